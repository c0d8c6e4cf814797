using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Stories.Gameplay.Core;
using Stories.UiDisplay.Display;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The first story scene in the real window: loaded by the scene initializer, played by the script runner
/// from its entry node, with the heroine's portrait lent to a window's placeholder the way the dialogue view lends it.</summary>
[Collection(WindowCollection.Name)]
public sealed class StageWindowTests(ITestOutputHelper output)
{
    private static readonly SceneId Station = new("Ch1_Station");

    // The 9:16 window, as fractions from the top-left: the platform floor, where no window or portrait is drawn, and
    // the placeholder the portrait is lent to.
    private static readonly Screenshot.Region Platform = new(0.55f, 0.72f, 0.95f, 0.80f);
    private static readonly Screenshot.Region Train = new(0.05f, 0.45f, 0.45f, 0.62f);
    private static readonly Screenshot.Region PortraitSlot = new(0.04f, 0.66f, 0.38f, 0.95f);

    /// <summary>Stages the station as the load-scene flow does, lends the heroine's portrait, waits for the train and takes a picture.</summary>
    [WindowSetup("stage-station")]
    public static void StageStation(WindowSetup w)
    {
        StationRun? run = null;
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>()
            .Do(() => run = new StationRun(w.Services));
        w.Script.WaitUntil(() => run is { Playing: true }, "the station to play", 30f);
        w.Do(() => run!.LendPortrait()).Wait(5f).Screenshot("shot").Quit();
    }

    [SkippableFact]
    public void The_station_plays_from_its_entry_node_with_the_heroine_shown_in_a_window()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var data = dir.File("data");
        new GameSeed().WriteTo(data);
        var shot = dir.File("station.png");
        new GameWindow("stage-station", data) { QuitAfter = 60f }.Locale("en_GB.UTF-8").Argument("shot", shot)
            .Run(display, output).AssertClean();

        var picture = Screenshot.Load(shot);
        picture.AssertNotBlank(200);
        // The platform's warm stone and the white carriage that has pulled in.
        Assert.True(picture.Count(Platform, (r, g, b) => r > 170 && g > 160 && b > 140 && r >= b) > 2000, "the platform background is missing");
        Assert.True(picture.Count(Train, (r, g, b) => r > 215 && g > 220 && b > 225) > 1500, "the train has not pulled in");
        Assert.True(picture.DistinctColours(PortraitSlot) > 300, "the heroine's portrait is not drawn in its placeholder");
        Assert.True(picture.Count(PortraitSlot, (r, g, b) => r > 200 && g > 140 && g < 220 && b > 90 && b < 180) > 400, "no skin-toned pixels in the portrait");
    }

    /// <summary>The steps of the load-scene flow for one scene, over the game's own initializer, controller and runner.</summary>
    private sealed class StationRun
    {
        private readonly Services _services;
        private readonly Stories.Logic.Query _query;
        private GameScene? _scene;

        public StationRun(Services services)
        {
            _services = services;
            _query = services.Logic!.Query;
            var story = _query.GetCurrentStory();
            var settings = _query.GetSceneData(Station) ?? throw new InvalidOperationException("no scene settings for Ch1_Station");
            services.Executor!.Execute(new HideWindowScenario<StoryInfoScreenModel>(), null);
            services.SceneInitializer!.LoadScene(story, settings, result =>
            {
                if (result.Result != SceneLoadResult.Loaded) throw new InvalidOperationException("Ch1_Station did not load");
                _scene = result.LoadedGameScene()!;
                _scene.StartRoutine(Play(story));
            }, false);
        }

        public bool Playing { get; private set; }

        private IEnumerator Play(StoryId story)
        {
            var entry = _query.GetSceneStartNode(story, Station);
            var runner = new ScriptRunner(_services);
            var controller = _services.SceneController!;
            controller.Init(runner, _services.AudioController!);
            _scene!.Init(controller, _services.UpdateProvider!, _query);
            foreach (var id in entry.GetAllCharacters())
                yield return _scene.RegisterCharacter(id, _query.GetCharacterData(id)!);
            runner.Play(_query, story, entry, _ => { });
            while (!_scene.IsDefauiltBackgroundSet) yield return null;
            Playing = true;
        }

        /// <summary>A window's placeholder, scaled as a dialogue view scales it, with the heroine in it smiling.</summary>
        public void LendPortrait()
        {
            var canvas = UiBuilder.Canvas("DialogueStandIn", 50);
            var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            var slot = UiBuilder.Rect(canvas, "Placeholder", 40, 80, 720, 960);
            slot.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var heroine = _scene!.GetAvatar(new CharacterId("mainheroine"));
            heroine.SetInstantEmotionColorInit(true);
            heroine.SetPosition(slot, false);
            AvatarChanger.SetAvatar(Emotion.Smile, heroine);
            heroine.Show(force: true);
        }
    }
}
