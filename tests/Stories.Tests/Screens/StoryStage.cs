using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;

namespace Stories.Tests.Screens;

/// <summary>The real game after start-up with one of the shipped story's scenes loaded from its container and a script
/// runner ready to play its nodes.</summary>
public sealed class StoryStage : IDisposable
{
    private readonly StorySceneRig _rig;

    public StoryStage(string scene, GameSeed? seed = null)
    {
        Game = new ScreensGame(seed);
        _rig = new StorySceneRig(Game.Services, scene);
        Assert.True(Game.Game.RunUntil(() => _rig.Result is not null, 10f), $"{scene} did not load");
        Assert.Equal(SceneLoadResult.Loaded, _rig.Result!.Value.Result);
        Scene = _rig.Result.Value.LoadedGameScene()!;
        Assert.True(Game.Game.RunUntil(() => !Game.UI.IsViewShown<StoryInfoScreenModel>(), 5f), "the home screen stayed over the scene");
        Game.Step();
    }

    public ScreensGame Game { get; }
    public GameScene Scene { get; }
    public StoryId Story => _rig.Story;

    /// <summary>The nodes the runner entered, in order.</summary>
    public List<string> Entered => Game.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("------Change node: ", StringComparison.Ordinal))
        .Select(m => m["------Change node: ".Length..]).ToList();

    public GameNode Node(string id) => _rig.Node(id);

    public void Play(string nodeId) => _rig.Play(nodeId);

    public void Dispose()
    {
        _rig.Dispose();
        Game.Dispose();
    }
}
