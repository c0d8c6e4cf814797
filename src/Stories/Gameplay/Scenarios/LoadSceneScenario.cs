using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Logic;
using Stories.PlatformServices.Pause;
using Stories.Presentation.Audio;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Gameplay.Scenarios;

/// <summary>Plays a story from a node onwards: loads the node's scene behind a fade, stages its characters, runs its
/// script and lifts the loading and fade screens once the background is ready, then follows what play ended on: the next
/// scene (this same flow again), the final screen, or back to the story-info screen.</summary>
/// <remarks>One flow object plays every scene of a chapter: for the next scene it stops and executes itself again, keeping
/// its script runner, callback node and flags.</remarks>
[SuppressMessage("Reliability", "CA1001", Justification = "The runner is disposed by the scene controller it is attached to, at the end of every scene")]
public sealed class LoadSceneScenario : Scenario<ILogicServices>
{
    /// <summary>The wait before each scene's fade, so the last scene's sounds and windows settle first.</summary>
    public const float StartDelay = 1.5f;

    /// <summary>The wait between the HUD's scene looks and its scene state.</summary>
    public const float HudStateDelay = 0.1f;

    private readonly GameNode? _callbackGameNode;
    private readonly bool _isCustomizationScene;
    private readonly bool _calledFromCheats;
    private StoryId _storyId;
    private GameNode? _node;
    private SceneId _sceneId;
    private IScriptRunner? _scriptRunner;
    private ISceneInitializer? _sceneInitializer;
    private ISceneController? _sceneController;
    private IExecutor? _executor;
    private IUIService? _ui;
    private IUpdateProvider? _upddateProvider;
    private IAudioController? _audioController;
    private PauseScreenController? _pauseScreenController;
    private Query? _query;
    private FadeScreenModel? _fadeModel;
    private bool _done;
    private GameNode? _reportedNode;

    // The flow loading a scene now, from its start until play begins or it has gone back home: one at a time, or two
    // flows (the HUD's wardrobe and a chapter start tapped together) would each start a script in one scene.

    public LoadSceneScenario(StoryId storyId, GameNode? startNode, GameNode? callbackNode, bool isCustomizationScene, bool calledFromCheats)
    {
        _callbackGameNode = callbackNode;
        _isCustomizationScene = isCustomizationScene;
        _calledFromCheats = calledFromCheats;
        Initialize(storyId, startNode);
    }

    public StoryId StoryId => _storyId;
    public GameNode? Node => _node;
    public SceneId SceneId => _sceneId;
    public GameNode? CallbackNode => _callbackGameNode;
    public bool IsCustomizationScene => _isCustomizationScene;
    public bool CalledFromCheats => _calledFromCheats;

    /// <summary>The runner made at the first environment injection, kept for every later scene of the flow.</summary>
    public IScriptRunner? ScriptRunner => _scriptRunner;

    /// <summary>Whether a story flow is loading a scene or going home from one: a chapter start or the HUD's wardrobe asked
    /// for meanwhile is not taken (nothing is paid for it).</summary>
    public static bool IsSceneLoading => World.Current.Services<LoadingSlot>().Flow is not null;

    /// <summary>True once a scene of this flow has taken the loading screen away and started play.</summary>
    public bool HasLiftedLoadingScreen { get; private set; }

    public void Initialize(StoryId storyId, GameNode? startNode)
    {
        if (startNode is null)
        {
            Log.Error("LoadSceneScenario entryNode == null");
            return;
        }
        _storyId = storyId;
        _node = startNode;
        _sceneId = startNode.Scene;
        if (_sceneId.IsUndefined) Log.Error("EMPTY SCENE for entry NODE !!");
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _audioController = environment.AudioController;
        _executor = environment.Executor ?? throw new InvalidOperationException("The executor is not registered");
        _sceneInitializer = environment.SceneInitializer ?? throw new InvalidOperationException("The scene initializer is not registered");
        _sceneController = environment.SceneController ?? throw new InvalidOperationException("The scene controller is not registered");
        _query = environment.Logic?.Query ?? throw new InvalidOperationException("The logic is not registered");
        _ui = environment.UI ?? throw new InvalidOperationException("The UI service is not registered");
        _upddateProvider = environment.UpdateProvider;
        _pauseScreenController = environment.PauseScreenController;
        _fadeModel = _ui.GetUIViewModel<FadeScreenModel>();
        if (_scriptRunner is not null) return;
        _scriptRunner = environment.CreateScriptRunner();
        _scriptRunner.SetCallbackNode(_callbackGameNode);
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var slot = World.Current.Services<LoadingSlot>();
        if (slot.Flow is { } other && !ReferenceEquals(other, this))
        {
            Log.Warning("The story scene {0} is not played: {1} is loading already", _sceneId, other._sceneId);
            yield break;
        }
        slot.Flow = this;
        yield return new WaitForSeconds(StartDelay);
        var sceneData = _query!.GetSceneData(_sceneId);
        if (sceneData is null)
        {
            Log.Error("{0}", "Failed to get scene data: " + _sceneId);
            yield return BackToStoryInfo();
            yield break;
        }
        if (sceneData.FadeScreen is { } fade) _fadeModel?.SetFadeData(fade);
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<FadeScreenModel>());
        var hud = _ui!.GetUIViewModel<IMainScreenModel>();
        if (!_isCustomizationScene) hud?.UpdateResourcesSkins("Scene");
        yield return new WaitForSeconds(HudStateDelay);
        if (!_isCustomizationScene) hud?.ChangeState(MainScreenState.Scene);

        var result = SceneResult.CreateUndefined();
        _sceneInitializer!.LoadScene(_storyId, sceneData, r => result = r, false);
        while (result.Result == SceneLoadResult.Undefined) yield return null;
        if (result.Result == SceneLoadResult.Failed || result.LoadedGameScene() is not { } gameScene)
        {
            Log.Error("{0}", "Failed to load scene: " + _sceneId);
            yield return BackToStoryInfo();
            yield break;
        }

        _sceneController!.Init(_scriptRunner!, _audioController!);
        if (_upddateProvider is not null) gameScene.Init(_sceneController, _upddateProvider, _query);
        foreach (var id in _node!.GetAllCharacters())
        {
            if (_query.GetCharacterData(id) is not { } data) continue;
            // Its own routine: a figure that fails to load is logged and play goes on without it.
            yield return coroutiner.StartCoroutine(gameScene.RegisterCharacter(id, data));
        }
        yield return _executor.ExecuteAsync(new HideWindowScenario<StoryInfoScreenModel>());

        _done = false;
        _reportedNode = null;
        // The loading screen's bar plays to its end before play starts. The HUD's wardrobe shows no loading screen: from
        // the home screen no bar has run since start-up, and waiting for one would leave the fade up for good.
        if (!_calledFromCheats && !_isCustomizationScene && _ui.GetUIViewModel<LoadingScreenModel>() is { } loading)
            while (!loading.IsFormattedProgressReachedItsEnd()) yield return null;
        _scriptRunner!.Play(_query, _storyId, _node, Finished);
        Release();

        if (gameScene.NeedToWaitForBackgroundInit() && gameScene.HasAnimatorController())
            while (!gameScene.IsDefauiltBackgroundSet) yield return null;
        if (gameScene.HasAnimatorController() && gameScene.Animator is { } animator)
            foreach (var behaviour in animator.GetBehaviours<InstantiateTemplate>())
                while (!behaviour.IsTemplateLoaded && behaviour.LoadingHandle is { IsDone: false })
                    yield return null;

        HasLiftedLoadingScreen = true;
        if (_ui.IsViewShown<LoadingScreenModel>()) yield return _executor.ExecuteAsync(new HideWindowScenario<LoadingScreenModel>());
        yield return _executor.ExecuteAsync(new HideWindowScenario<FadeScreenModel>());
        _pauseScreenController?.Activate();

        while (!_done)
        {
            // The HUD's customization took the scene controller over: play goes on in that flow, and this one is done.
            if (!_sceneController.CheckScriptRanerExisting())
            {
                _pauseScreenController?.Deactivate();
                yield break;
            }
            yield return null;
        }
        _audioController?.StopAllSoundEffect(1f);
        _sceneController.Dispose();
        _pauseScreenController?.Deactivate();
        // Going home clears the story's scenes: no other flow may start loading one meanwhile (the HUD's wardrobe tapped
        // just before the back key). Play's end marked it already.
        if (slot.Flow is null) slot.Flow = this;

        var node = _reportedNode;
        // A wardrobe opened from the home screen has no story node to go back to: its end is the way home, not the end
        // of a chapter.
        if (node is null || (node.IsFinalNode && _isCustomizationScene && _callbackGameNode is null))
        {
            yield return BackToStoryInfo();
            yield break;
        }
        if (node.IsFinalNode)
        {
            Release();
            yield return _executor.ExecuteAsync(new OpenFinalScreenScenario(_sceneId));
            yield break;
        }
        Initialize(_storyId, node);
        _executor.Stop(this);
        _executor.Execute(this, null);
    }

    private void Release()
    {
        var slot = World.Current.Services<LoadingSlot>();
        if (ReferenceEquals(slot.Flow, this)) slot.Flow = null;
    }

    private sealed class LoadingSlot
    {
        public LoadSceneScenario? Flow;
    }

    private void Finished(GameNode? node)
    {
        _done = true;
        _reportedNode = node;
        // Marked now, not when the flow next runs: a wardrobe tapped in this same frame must find the story going home.
        var slot = World.Current.Services<LoadingSlot>();
        if (slot.Flow is null) slot.Flow = this;
    }

    // Play ended with no node (the back key), or a scene could not be played: the story-info screen comes back behind the
    // fade, every story scene goes, and the HUD and its panels return to their home looks.
    private IEnumerator BackToStoryInfo()
    {
        FadeCover.EnsureData(_fadeModel);
        yield return _executor!.ExecuteAsync(new ShowWindowScenario<FadeScreenModel>());
        // A scene that failed before play leaves the story-info screen up, blocked by the start for good: it goes behind
        // the fade, so the one shown now is made afresh and takes taps again.
        if (_ui!.IsViewShown<StoryInfoScreenModel>()) yield return _executor.ExecuteAsync(new HideWindowScenario<StoryInfoScreenModel>());
        yield return _executor.ExecuteAsync(new ShowWindowScenario<StoryInfoScreenModel>(new StoryInfoScreenModel(), false));
        var cleared = false;
        _sceneInitializer!.ClearAllScenes(true, () => cleared = true);
        while (!cleared) yield return null;
        // A node entered just as the story was left may have had its window shown since (a tap on the story and Home in
        // one moment): every story window goes with the story.
        _scriptRunner?.Dispose();
        var hud = _ui!.GetUIViewModel<IMainScreenModel>();
        hud?.UpdateResourcesSkins("Start");
        if (hud is not null && hud.State.CurrentValue != MainScreenState.Start) hud.ChangeState(MainScreenState.Start);
        if (_ui.IsViewShown<LoadingScreenModel>()) yield return _executor.ExecuteAsync(new HideWindowScenario<LoadingScreenModel>());
        yield return _executor.ExecuteAsync(new HideWindowScenario<FadeScreenModel>());
        Release();
    }
}
