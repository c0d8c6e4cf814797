using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Audio;
using Stories.Registry;

namespace Stories.Tests.Support;

/// <summary>A scene controller that only answers whether the current node still waits for its background animation.</summary>
public sealed class SceneControllerDouble(bool waiting = false) : ISceneController
{
    private readonly ReactiveProperty<IGameSceneData?> _data = new(null);

    public ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;
    public bool CheckCurentAnimationEnd() => waiting;
    public bool CheckScriptRanerExisting() => true;
    public void Init(IScriptRunner scriptRunner, IAudioController audioController) { }
    public void ChangeCharacter(CharacterId characterId, Func<VariantCharacterData, VariantCharacterData> changer) { }
    public void ExitGameScene() { }
    public void ChangeNode(GameNode node) { }
    public void SetCallbackNode(GameNode callbackNode) { }
    public void Dispose() => _data.Dispose();
}

/// <summary>A scene initializer whose active scene is the given game scene (none for no story scene).</summary>
public sealed class SceneInitializerDouble(GameScene? scene) : ISceneInitializer
{
    /// <summary>A bare game scene on a new object, as a story scene being played would have.</summary>
    public static SceneInitializerDouble WithGameScene() => new(new Engine.Core.SceneObject("Story").AddComponent<GameScene>());

    public Engine.Core.Component? GetActiveScene() => scene;
    public void LoadScene(StoryId storyId, ISceneData sceneData, Action<SceneResult> callback, bool keep) { }
    public bool TryUnloadScene(SceneId sceneId, Action<SceneResult> callback) => false;
    public void ClearAllScenes(bool includeKept, Action callback) => callback();
}

/// <summary>Scene data that only counts the phrase events a dialogue sends it.</summary>
public sealed class SceneDataDouble : IGameSceneData, IDisposable
{
    private readonly ReactiveProperty<GameAnimation?> _animation = new(null);
    private readonly ReactiveProperty<GameDialogData?> _dialog = new(null);

    public int NextPhrases { get; private set; }
    public int Stops { get; private set; }

    public ReadOnlyReactiveProperty<GameAnimation?> Animation => _animation;
    public ReadOnlyReactiveProperty<GameDialogData?> Dialog => _dialog;
    public Engine.Core.ReactiveList<VariantCharacterData> Characters { get; } = new();
    public void NextDialogPhrase() => NextPhrases++;
    public void StopSpeechAnimation() => Stops++;
    public void Fill(GameAnimation? animation, GameDialogData? dialog, IEnumerable<VariantCharacterData> characters) { }
    public event Action<VariantCharacterData>? PhraseUpdated { add { } remove { } }
    public event Action<VariantCharacterData>? PhraseStopped { add { } remove { } }

    public void Dispose()
    {
        _animation.Dispose();
        _dialog.Dispose();
    }
}
