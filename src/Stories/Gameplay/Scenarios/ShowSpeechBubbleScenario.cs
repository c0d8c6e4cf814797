/*
 * Shows a dialogue line in its bubble and creates the scene object that speaks it. Run attaches
 * the portrait handler, hides the earlier windows when the line continues a bubble, requests the
 * dialogue window, and finally gives a new SpeechSpeaker the same model together with a speech
 * controller picked from the configuration. SetEnvironment has to come before Run, which throws
 * without the executor, the UI service or the update provider.
 */
using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Content.Configuration;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Audio;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Speech;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.UiDisplay;

namespace Stories.Gameplay.Scenarios;

/// <summary>Opens the dialogue bubble of a dialogue node, carrying on the bubble of the same speaker, and gives the line
/// its speech controller.</summary>
public sealed class ShowSpeechBubbleScenario : Scenario<ILogicServices>
{
    private readonly DialogViewModel _model;
    private readonly (bool Continues, bool SameEmotion) _currentBubbleExistWithSameEmotion;
    private readonly bool _previousBubbleExist;
    private readonly bool _emotionTheSame;
    private SpeechSpeaker? _speacker;
    private IExecutor? _executor;
    private IUIService? _ui;
    private ISceneInitializer? _sceneInitializer;
    private IAudioController? _audioController;
    private IUpdateProvider? _updateProvider;
    private Config? _config;

    public ShowSpeechBubbleScenario(DialogViewModel model, (bool Continues, bool SameEmotion) currentBubbleExistWithSameEmotion)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _currentBubbleExistWithSameEmotion = currentBubbleExistWithSameEmotion;
        _previousBubbleExist = currentBubbleExistWithSameEmotion.Continues;
        _emotionTheSame = currentBubbleExistWithSameEmotion.SameEmotion;
    }

    /// <summary>
    /// Null until Run has requested the dialogue window, so read it only after the scenario has
    /// run.
    /// </summary>
    public SpeechSpeaker? Speaker => _speacker;

    protected override void SetEnvironment(ILogicServices environment)
    {
        _executor = environment.Executor;
        _ui = environment.UI;
        _sceneInitializer = environment.SceneInitializer;
        _audioController = environment.AudioController;
        _updateProvider = environment.UpdateProvider;
        _config = environment.Config;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        var executor = _executor ?? throw new InvalidOperationException("The speech bubble needs the executor");
        var ui = _ui ?? throw new InvalidOperationException("The speech bubble needs the UI service");
        var portrait = new BubblePortrait(typeof(DialogView), () => _model.CharacterID, (_previousBubbleExist, _emotionTheSame), _sceneInitializer);
        // Attached before any hide or show is requested, so that the window's own event finds the
        // handler in place.
        ShownOnce.Subscribe(ui, portrait.OnViewShown);
        if (_previousBubbleExist)
        {
            executor.Execute(new HideWindowScenario<DialogViewModel>(true), null);
            // The continuation flag does not say whether the earlier bubble was a dialogue or a
            // choice, so both windows are asked to hide.
            executor.Execute(new HideWindowScenario<ChoiceViewModel>(true), null);
            yield return null;
        }
        executor.Execute(new ShowWindowScenario<DialogViewModel>(_model, _previousBubbleExist), null);
        // Every run makes a fresh scene object, and Speaker then points to the latest one.
        _speacker = new SceneObject(nameof(SpeechSpeaker)).AddComponent<SpeechSpeaker>();
        _speacker.Initialize(_model, MakeSpeechController());
    }

    private ISpeechController MakeSpeechController()
    {
        // Both kinds of controller need the update provider, so it is checked first; the audio
        // controller is demanded only when the line is voiced.
        var updateProvider = _updateProvider ?? throw new InvalidOperationException("The speech bubble needs the update provider");
        if (_config?.SpeechAsound == true)
            return new VoiceActingSpeechController(updateProvider, _audioController ?? throw new InvalidOperationException("A voiced line needs the audio controller"));
        // A null config also ends up here, since null compared with true is false, and the
        // animation time is then 0; a config holding 1.5 passes 1.5.
        return new DefaultSpeechController(updateProvider, _config?.DefaultSpeechAnimationTime ?? 0f);
    }

    public (bool Continues, bool SameEmotion) Continuity => _currentBubbleExistWithSameEmotion;
}
