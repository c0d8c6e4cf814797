/*
 * Drives the two cheat models directly against a started game and checks the outcome through the
 * game's own logic queries, its log and its scene. The first use of the services starts the game,
 * and a small helper hands those services to a new model, which stands in for the binding a window
 * would do. Tests that need characters or a running script load the station scene first. Tests
 * that check which flows a model asks for put a recording executor into the services before they
 * bind the model.
 */
using Engine.Core;
using Engine.UI;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Gameplay.Scenes;
using Stories.Registry;
using Orvex.Execution;
using Stories.Tests.Screens;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Support;
using Stories.UI.ViewModels.Cheats;
using Stories.UI.Views.Cheats;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Cheats;

/// <summary>The cheat models over the real start-up and the shipped story: what the screens call, which changes
/// nothing but the story choices, and the internal operations nothing in the game calls.</summary>
public sealed class CheatsModelTests : IDisposable
{
    /// <summary>
    /// Stays null until the Game property is first read, so disposal has to allow for a test that
    /// failed before that.
    /// </summary>
    private GameHarness? _game;
    private StorySceneRig? _rig;

    /// <summary>
    /// The host is made current before anything is torn down, so the rig's disposal runs against
    /// this test's game. The rig goes before the game because it was built on that game's services.
    /// </summary>
    public void Dispose()
    {
        _game?.Host.MakeCurrent();
        _rig?.Dispose();
        _game?.Dispose();
    }

    private GameHarness Game => _game ??= Started();

    private Services Services => Game.Services!;

    /// <summary>The station scene loaded as the load-scene flow leaves it, with a runner attached.</summary>
    private GameScene Station()
    {
        // The rig is stored before the wait, so Dispose still releases it when the scene fails to
        // load in time.
        _rig = new StorySceneRig(Services, "Ch1_Station");
        // Loading spreads over frames, so the game is run until the rig has a result, for at most
        // 10 seconds.
        Assert.True(Game.RunUntil(() => _rig.Result is not null, 10f), "the station did not load");
        Game.Step();
        return _rig.Result!.Value.LoadedGameScene()!;
    }

    private static GameHarness Started()
    {
        var game = GameHarness.Start();
        game.RunStartup();
        game.Advance(0.5f);
        return game;
    }

    /// <summary>
    /// The models read the story and its resources through the logic services, so SetData has to
    /// come before any other call on them.
    /// </summary>
    private T Bound<T>(T model) where T : IDataSettable<ILogicServices>
    {
        model.SetData(Services);
        return model;
    }

    private StoryId Story => Services.Logic!.Query.GetCurrentStory();

    /// <summary>
    /// A resource with no entry counts as 0, so a balance can be compared before anything was
    /// earned.
    /// </summary>
    private int Balance(ResourceId id) => Services.Logic!.Query.GetResources().GetValueOrDefault(id);

    /// <summary>
    /// All the setters run before the first assertion, so the values read afterwards show that the
    /// calls were ignored. Had the funds calls worked, the balance would be 99 higher (100 added, 1
    /// spent).
    /// </summary>
    [Fact]
    public void The_screens_lists_are_empty_its_switches_off_its_rate_30_and_its_setters_change_nothing()
    {
        var model = Bound(new CheatsScreenModel());
        var main = Services.Logic!.Query.GetMainCurrency();
        var before = Balance(main);

        model.AddResources(main, 100);
        model.SpendResources(main, 1);
        model.ChangeCharacterEmotion(Emotion.Fear);
        model.ChangeScene(Story, new SceneId("Ch2_Cafe"));
        model.StoryProgressState = true;
        model.IsFpsShown = true;
        model.FrameRate = 90;

        Assert.Equal(before, Balance(main));
        Assert.Empty(model.GetResourcesIds());
        Assert.Empty(model.GetResourcesCounts());
        Assert.Empty(model.GetCharacterEmotions());
        Assert.Empty(model.GetStoriesIds());
        Assert.Empty(model.GetStoryScenesIds(Story));
        Assert.Empty(model.GetStorySupportedChoices(Story));
        // The choices come as a new collection on each call, whereas the frame rates below are one
        // shared instance that both getters return.
        Assert.NotSame(model.GetStorySupportedChoices(Story), model.GetStorySupportedChoices(Story));
        Assert.Equal((false, false, 30), (model.StoryProgressState, model.IsFpsShown, model.FrameRate));
        Assert.Equal([30, 60, 90], model.GetSupportedFrameRates());
        Assert.Same(model.GetSupportedFrameRates(), model.GetSupportedFrameRatesInternal());
        Assert.Equal([1, 10, 100], CheatsScreenModel.resourcesCounts);
        // The jump to Ch2_Cafe above was ignored: the same jump made through ChangeSceneInternal
        // moves this index to 1.
        Assert.Equal(0, Services.Logic.Query.GetCurrentChapterIndex(Story));
    }

    [Fact]
    public void Story_choices_are_read_and_set_on_the_current_story_whatever_story_is_named()
    {
        var model = Bound(new CheatsScreenModel());
        // An id that belongs to no story. The value written under it turns up on the current
        // story, which shows that the story argument is not used for the lookup.
        var other = new StoryId("no_such_story");

        Assert.Null(model.GetStoryChoice(Story, "cheat_test_key"));
        model.SetStoryChoice(other, "cheat_test_key", "kept");

        Assert.Equal("kept", Services.Logic!.Query.GetChoices(Story)["cheat_test_key"]);
        Assert.Equal("kept", model.GetStoryChoice(other, "cheat_test_key"));
        // No key is supported, so there is nothing to give a first value.
        var made = Services.Logic.Query.GetChoices(Story).Count;
        model.InitChoicesForStory(Story);
        Assert.Equal(made, Services.Logic.Query.GetChoices(Story).Count);
    }

    /// <summary>
    /// Both ways back are tried on one model, so the executor holds two hide requests: the first
    /// from BackButton, the second from TryBack, whose true result marks the key as handled.
    /// </summary>
    [Fact]
    public void The_back_key_and_button_run_the_hide_flow_of_the_cheat_screen_and_the_key_counts_as_handled()
    {
        var executor = new RecordingExecutor();
        Services.SetExecutor(executor);
        var model = Bound(new CheatsScreenModel());

        model.BackButton();
        Assert.True(model.TryBack());

        Assert.Equal(["CheatsScreenModel", "CheatsScreenModel"], executor.Hidden);
    }

    /// <summary>
    /// The cases are an addition, a spend the balance covers, and a spend far above it, which is
    /// refused whole and leaves the balance unchanged. The second case relies on a new game
    /// starting with at least 3 of the main currency. A 0 skips that call altogether.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 25)]
    [InlineData(0, 3, -3)]
    [InlineData(0, 1_000_000, 0)]
    public void The_internal_funds_operations_add_and_spend_through_the_commands(int add, int spend, int change)
    {
        var model = Bound(new CheatsScreenModel());
        var main = Services.Logic!.Query.GetMainCurrency();
        var before = Balance(main);

        if (add > 0) model.AddResourcesInternal(main, add);
        if (spend > 0) model.SpendResourcesInternal(main, spend);

        Assert.Equal(before + change, Balance(main));
    }

    [Fact]
    public void A_scene_jump_without_a_running_script_closes_the_screen_and_loads_the_scene_from_its_entry_node()
    {
        var executor = new RecordingExecutor();
        Services.SetExecutor(executor);
        var model = Bound(new CheatsScreenModel());
        var cafe = new SceneId("Ch2_Cafe");

        model.ChangeSceneInternal(Story, cafe);

        Assert.Equal(["CheatsScreenModel"], executor.Hidden);
        // The last recorded scenario is the load. It carries no callback node, is not a
        // customization scene, and is marked as called from the cheats.
        var load = Assert.IsType<LoadSceneScenario>(executor.Scenarios[^1]);
        Assert.Equal((Story, Services.Logic!.Query.GetSceneStartNode(Story, cafe), (GameNode?)null, false, true),
            (load.StoryId, load.Node, load.CallbackNode, load.IsCustomizationScene, load.CalledFromCheats));
        // The scene's chapter becomes the story's current one.
        Assert.Equal(1, Services.Logic.Query.GetCurrentChapterIndex(Story));
    }

    [Fact]
    public void A_scene_jump_during_play_ends_the_running_script_at_the_scenes_entry_node()
    {
        Station();
        var finished = new List<GameNode?>();
        var query = Services.Logic!.Query;
        // The runner reports the node it ends on through the callback, so the list holds one entry
        // for each time the script finishes.
        _rig!.Runner.Play(query, Story, query.GetSceneStartNode(Story, new SceneId("Ch1_Station")), finished.Add);
        Game.Advance(0.5f);
        // The executor is swapped only once the script is running, so it records what the jump
        // asks for and nothing from the start of play.
        var executor = new RecordingExecutor();
        Services.SetExecutor(executor);
        var model = Bound(new CheatsScreenModel());

        model.ChangeSceneInternal(Story, new SceneId("Ch1_Apartment"));
        Game.Advance(0.5f);

        // The running script ends once, handing over the apartment's entry node instead of one of
        // its own. The jump therefore needs no load scenario from the model, unlike the case
        // without a script.
        Assert.Equal([query.GetSceneStartNode(Story, new SceneId("Ch1_Apartment"))], finished);
        Assert.Equal(["CheatsScreenModel"], executor.Hidden);
        Assert.DoesNotContain(executor.Scenarios, s => s is LoadSceneScenario);
    }

    [Fact]
    public void The_internal_emotion_change_puts_the_emotion_on_the_first_portrait_on_show()
    {
        var scene = Station();
        var query = Services.Logic!.Query;
        var entry = query.GetSceneStartNode(Story, new SceneId("Ch1_Station"));
        var registered = new List<CharacterId>();
        foreach (var id in entry.GetAllCharacters())
        {
            // Each registration is waited for before the next begins, so the order of the list is
            // the order in which the scene registered the characters.
            var routine = scene.StartRoutine(scene.RegisterCharacter(id, query.GetCharacterData(id)!));
            Assert.True(Game.RunUntil(() => routine.IsDone, 5f));
            registered.Add(id);
        }
        var model = Bound(new CheatsScreenModel());
        // Registered characters do not count as active until their portrait is shown.
        Assert.Null(model.GetActiveAvatar());

        Assert.True(registered.Count >= 2, "the station's entry needs two characters for this test");
        // The last registered portrait is shown first, so the order of showing is the reverse of
        // the order of registration. The emotion still lands on the first registered one, which
        // rules out a choice by time of showing.
        var last = scene.GetAvatar(registered[^1]);
        last.Show(force: true);
        Assert.Same(last, model.GetActiveAvatar());
        // Of two portraits on show, the one registered first is taken.
        var first = scene.GetAvatar(registered[0]);
        first.Show(force: true);
        model.ChangeCharacterEmotionInternal(Emotion.Fear);
        Assert.Equal((Emotion.Fear, Emotion.Neutral), (first.Emotion, last.Emotion));
    }

    /// <summary>
    /// The station is not loaded here, so there is no avatar to find, and the change must return
    /// without throwing.
    /// </summary>
    [Fact]
    public void The_internal_emotion_change_does_nothing_without_a_story_scene()
    {
        var model = Bound(new CheatsScreenModel());

        Assert.Null(model.GetActiveAvatar());
        model.ChangeCharacterEmotionInternal(Emotion.Smile);
    }

    /// <summary>
    /// A reading appears only when 30 frames are complete. After 29 it is still 0; 30 frames at 60
    /// a second take 0.5 seconds, and 30 / 0.5 = 60. At 59 frames the second group is unfinished,
    /// so the first reading stands. At 24 a second each group takes 1.25 seconds, which gives 24.
    /// </summary>
    [Theory]
    [InlineData(29, 60, 0)]
    [InlineData(30, 60, 60)]
    [InlineData(30, 30, 30)]
    [InlineData(30, 90, 90)]
    [InlineData(59, 60, 60)]
    [InlineData(60, 24, 24)]
    public void The_fps_reading_is_the_frame_count_over_the_real_time_of_every_30_frames(int frames, int rate, int reading)
    {
        var model = Bound(new CheatsPanelModel());
        for (var i = 0; i < frames; i++)
        {
            Game.Host.Step(1f / rate);
            model.UpdateFps();
        }
        Assert.Equal(reading, model.Fps.CurrentValue);
    }

    [Fact]
    public void Story_progress_follows_the_current_storys_saved_node_and_lets_go_when_hidden()
    {
        var model = Bound(new CheatsPanelModel());
        var query = Services.Logic!.Query;

        model.ShowStoryProgress();
        var nodes = new List<GameNode>();
        query.GetStoryNodes(Story, nodes);
        Assert.Equal(nodes, model.StoryNodes);
        Assert.Equal((Story, query.GetSavedNode(Story)), (model.StoryId, model.StoryNode));
        Assert.Equal(0f, model.StoryProgress.CurrentValue);

        // The new node has to differ from the saved one, or the update would prove nothing, and it
        // is a storable one so that the change reaches the saved node.
        var next = nodes.First(n => n.Id != model.StoryNode!.Id && n.IsStorable);
        Services.Logic.Commands.ChangeNode(Story, next.Id!);
        // The model follows the saved node only when it is asked to check. Its progress value
        // stays at 0 even though the node has moved.
        model.CheckStoryProgressUpdate();
        Assert.Same(query.GetSavedNode(Story), model.StoryNode);
        Assert.Equal(0f, model.StoryProgress.CurrentValue);

        model.HideStoryProgress();
        Assert.Empty(model.StoryNodes);
        Assert.Equal((default(StoryId), (GameNode?)null), (model.StoryId, model.StoryNode));
        // A check after hiding must not pick the saved node up again.
        model.CheckStoryProgressUpdate();
        Assert.Null(model.StoryNode);
    }

    [Fact]
    public void The_panels_button_and_switch_do_nothing_and_its_internal_show_finds_no_cheat_screen_model()
    {
        var model = Bound(new CheatsPanelModel());

        model.ShowCheatsScreen();
        model.OnStoryProgressState(true);
        // Even the internal show, with half a second to act, creates no screen and logs no error.
        model.ShowCheatsScreenInternal();
        Game.Advance(0.5f);

        Assert.Null(SceneObject.FindObjectOfType<CheatsScreen>(true));
        Assert.False(Services.UI!.IsViewShown<CheatsScreenModel>());
        Assert.Empty(Game.Log.Errors);
    }

    /// <summary>
    /// Factories rather than models, so each case builds its own model inside the test.
    /// </summary>
    public static TheoryData<Func<IWindowViewModel>, string> CheatModels => new()
    {
        { () => new CheatsScreenModel(), nameof(CheatsScreenModel) },
        { () => new CheatsPanelModel(), nameof(CheatsPanelModel) },
    };

    [Theory]
    [MemberData(nameof(CheatModels))]
    public void Showing_a_cheat_model_through_the_window_system_fails_as_a_wiring_error_naming_the_model(Func<IWindowViewModel> make, string name)
    {
        var model = make();
        // The show scenario is generic over the concrete model type, so the type is recovered here
        // from the interface. The cast gives the arms a common type.
        var scenario = model switch
        {
            CheatsScreenModel screen => (IScenario)new ShowWindowScenario<CheatsScreenModel>(screen, false),
            CheatsPanelModel panel => new ShowWindowScenario<CheatsPanelModel>(panel, false),
            _ => throw new ArgumentException("not a cheat model", nameof(make)),
        };
        Services.Executor!.Execute(scenario, null);
        Game.Advance(0.5f);

        // The failure arrives as a logged error, not as an exception out of Execute, and it must
        // name the model so that the missing wiring can be traced.
        Assert.Contains(Game.Log.Errors, e => e.Contains(name, StringComparison.Ordinal));
        Assert.Null(SceneObject.FindObjectOfType<CheatsScreen>(true));
        Assert.Null(SceneObject.FindObjectOfType<CheatsPanel>(true));
    }
}
