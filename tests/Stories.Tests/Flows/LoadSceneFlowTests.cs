/*
 * Drives LoadSceneScenario inside a whole FlowGame, moving game time on by hand and then checking
 * the shown windows, the loaded scenes, the HUD state and the logged errors. Tests that need a
 * scene already in play get there through Play, which starts the first chapter with a
 * StartStoryScenario and hands back the scene flow it created. Two tests build a LoadSceneScenario
 * themselves, to give it a node without a scene or to set its last argument. Waits go through
 * RunUntil with a time limit, so a flow that never gets there fails its assertion instead of
 * hanging the run.
 */
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenarios;
using Stories.Gameplay.Scenes;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.FinalScreen;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The load-scene flow over the real start-up and the shipped scenes: playing, moving on to the next scene,
/// ending at the final screen, leaving for home, and every way it cannot play.</summary>
public sealed class LoadSceneFlowTests
{
    /// <summary>
    /// Asks the executor itself whether the scenario is still running, which tells a flow that has
    /// ended from one that is only waiting. IsRunning is reached through the concrete
    /// Executor&lt;Services&gt;, so a game set up with another executor fails at the cast.
    /// </summary>
    private static bool Running(FlowGame game, IScenario flow) => ((Executor<Services>)game.Services.Executor!).IsRunning(flow);

    private static SceneInitializer Scenes(FlowGame game) => (SceneInitializer)game.Services.SceneInitializer!;

    /// <summary>Starts the first chapter from the play button and waits until its first scene is in play.</summary>
    private static LoadSceneScenario Play(FlowGame game)
    {
        // Built here rather than by a tap on the play button, so that the test keeps hold of the
        // scenario and can read its SceneFlow.
        var start = new StartStoryScenario(game.HomeModel.Story, new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryInfoScreen.StoryStartEvent, 0),
            game.Logic.Query.GetChaptersInfo()[0], null);
        game.Run(start);
        // The property pattern is false while SceneFlow is null, so one wait covers both the
        // flow's creation and its progress. The pause controller must be active as well, because
        // it comes on after the loading screen has lifted; stopping earlier would let a test act
        // on a scene not yet in play.
        Assert.True(game.RunUntil(() => start.SceneFlow is { HasLiftedLoadingScreen: true } && game.Services.PauseScreenController!.IsActive, 20f), "the first scene never came into play");
        return start.SceneFlow!;
    }

    /// <summary>
    /// Checks the whole home state and not just its window: a leftover loading screen or fade, a
    /// scene still loaded, a HUD outside Start or pause handling still on each fail here.
    /// </summary>
    private static void AssertHome(FlowGame game)
    {
        Assert.True(game.Shown<StoryInfoScreenModel>());
        Assert.False(game.Shown<LoadingScreenModel>());
        Assert.False(game.Shown<FadeScreenModel>());
        Assert.Empty(Scenes(game).LoadedScenes);
        Assert.Equal(MainScreenState.Start, game.Hud.State.CurrentValue);
        Assert.False(game.Services.PauseScreenController!.IsActive);
    }

    [Fact]
    public void A_chapter_start_plays_its_first_scene_behind_the_fade_and_lifts_the_loading_screen_once_the_scene_is_ready()
    {
        using var game = new FlowGame();
        var start = new StartStoryScenario(game.HomeModel.Story, new ChapterPlayState(PlayState.CanPlayNoPopUp, StoryInfoScreen.StoryStartEvent, 0),
            game.Logic.Query.GetChaptersInfo()[0], null);
        game.Run(start);
        // 1.9 s falls just short of the two-second wait and 1.9 + 0.3 = 2.2 s just past it, so the
        // two checks pin the moment from both sides.
        game.Advance(1.9f);
        Assert.False(game.Shown<LoadingScreenModel>());
        game.Advance(0.3f);
        Assert.True(game.Shown<LoadingScreenModel>(), "the loading screen did not come two seconds after the scene flow started");
        // The pause handling comes on last, once the loading screen and the fade are gone.
        Assert.True(game.RunUntil(() => game.Services.PauseScreenController!.IsActive, 20f));
        Assert.True(start.SceneFlow!.HasLiftedLoadingScreen);
        Assert.False(game.Shown<FadeScreenModel>() || game.Shown<LoadingScreenModel>());
        Assert.Equal([new SceneId("Ch1_Station")], Scenes(game).LoadedScenes);
        Assert.False(game.Shown<StoryInfoScreenModel>());
        Assert.Equal(MainScreenState.Scene, game.Hud.State.CurrentValue);
        Assert.True(game.Services.PauseScreenController!.IsActive);
        // The first start of the story on this device is reported as such, and remembered.
        Assert.Single(game.Calls("OnFirstPlayThrough"));
        Assert.Equal(1, Engine.Platform.Preferences.GetInt("first_time_brevalis"));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_link_into_another_scene_plays_the_next_scene_with_the_same_runner_and_unloads_the_last()
    {
        using var game = new FlowGame();
        var flow = Play(game);
        var runner = flow.ScriptRunner;
        // This node belongs to Ch1_Street while Ch1_Station is loaded, so entering it makes the
        // flow change scenes instead of carrying on in the current one.
        game.Services.SceneController!.ChangeNode(game.Logic.Query.GetNode(FlowGame.Story, "sr_start"));
        game.Advance(0.2f);
        // Pause handling and the controller's script runner must already be gone 0.2 s after the
        // change, well before the next scene's fade.
        Assert.False(game.Services.PauseScreenController!.IsActive);
        Assert.False(game.Services.SceneController.CheckScriptRanerExisting());
        // 0.2 + 1.2 = 1.4 s after the node change there must still be no fade; the next wait then
        // gives it 2 s more to appear.
        game.Advance(1.2f);
        Assert.False(game.Shown<FadeScreenModel>());
        Assert.True(game.RunUntil(() => game.Shown<FadeScreenModel>(), 2f), "the next scene's fade did not come after the pause");
        // SequenceEqual with a single id asks for the new scene and also for the old one to be
        // gone; a mere Contains would pass with both loaded.
        Assert.True(game.RunUntil(() => Scenes(game).LoadedScenes.SequenceEqual([new SceneId("Ch1_Street")]) && game.Services.PauseScreenController.IsActive, 20f));
        // Compares references: the flow carries one runner instance across the scene change,
        // although the controller let go of it in between.
        Assert.Same(runner, flow.ScriptRunner);
        Assert.True(Running(game, flow));
        Assert.Equal(new SceneId("Ch1_Street"), flow.SceneId);
        Assert.True(game.Services.PauseScreenController.IsActive);
        Assert.Equal("sr_start", game.Logic.Query.GetSavedNode(FlowGame.Story).Id);
    }

    [Fact]
    public void The_back_key_in_play_brings_the_home_screen_back_and_unloads_the_story_scenes()
    {
        using var game = new FlowGame();
        var flow = Play(game);
        // The first press brings the bars out; the second leaves the story.
        game.Game.Back();
        game.Advance(0.2f);
        game.Game.Back();
        Assert.True(game.RunUntil(() => !Running(game, flow), 15f), "the flow did not end");
        // The flow's end is awaited first; the extra half second lets the home screen settle
        // before its full state is checked.
        game.Advance(0.5f);
        AssertHome(game);
    }

    [Fact]
    public void The_final_node_opens_the_final_screen_with_the_scene_still_loaded_until_the_player_goes_home()
    {
        using var game = new FlowGame();
        var flow = Play(game);
        game.Services.SceneController!.ChangeNode(GameNode.CreateFinalNode());
        Assert.True(game.RunUntil(() => game.Shown<ThankForPlayScreenModel>(), 10f));
        Assert.Equal([new SceneId("Ch1_Station")], Scenes(game).LoadedScenes);
        // The flow outlives the opening of the final screen, and the scene stays loaded with it
        // until the player leaves.
        Assert.True(Running(game, flow));
        // Leaving the final screen for home takes the scene away.
        game.Advance(1f);
        game.Game.Back();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !game.Shown<ThankForPlayScreenModel>() && Scenes(game).LoadedScenes.Count == 0, 10f),
            "the chapter's last scene stayed loaded under the home screen");
    }

    [Fact]
    public void A_customization_started_from_the_hud_takes_the_scene_over_and_the_chapter_s_flow_ends_quietly()
    {
        using var game = new FlowGame();
        var flow = Play(game);
        game.Hud.StartCustomization();
        // The short limit matters: the old flow has to end by itself soon after the takeover, not
        // when the customization scene has finished loading.
        Assert.True(game.RunUntil(() => !Running(game, flow), 2f), "the taken-over flow kept waiting");
        Assert.Equal(MainScreenState.TriggeredCustomization, game.Hud.State.CurrentValue);
        Assert.True(game.RunUntil(() => Scenes(game).LoadedScenes.SequenceEqual([new SceneId("Ch1_Apartment")]) && !game.Shown<FadeScreenModel>(), 20f));
        // The customization scene leaves the HUD in its own state.
        Assert.Equal(MainScreenState.TriggeredCustomization, game.Hud.State.CurrentValue);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_node_without_a_scene_is_reported_and_leaves_for_the_home_screen()
    {
        using var game = new FlowGame();
        // Hides the home window first, so that finding it shown in AssertHome proves that the
        // failing flow brought it back.
        game.Run(new Stories.UiDisplay.Display.HideWindowScenario<StoryInfoScreenModel>());
        game.Advance(0.3f);
        // The final node has no scene, so as an entry node it gives the flow nothing to load.
        // Reached during play, a node from the same factory opens the final screen instead.
        var flow = new LoadSceneScenario(FlowGame.Story, GameNode.CreateFinalNode(), null, false, false);
        var done = game.Run(flow);
        Assert.True(game.RunUntil(done, 15f));
        game.Advance(0.3f);
        Assert.Equal(["EMPTY SCENE for entry NODE !!", "Failed to get scene data: "], game.Log.Errors);
        AssertHome(game);
    }

    [Fact]
    public void A_scene_that_cannot_load_is_reported_and_the_start_leaves_a_home_screen_that_takes_taps_again()
    {
        // Only the resource is pointed elsewhere and the scene keeps its id, which is why the
        // expected error names Ch1_Station and not Ch1_Nowhere. Declared before the game, the
        // variant is disposed after it.
        using var variant = new StoryVariant(story => story["scenes"]!["scenes"]!["Ch1_Station"]!["resource"] = "Ch1_Nowhere");
        using var game = new FlowGame(variant.Seed());
        const string Play = FlowGame.Content + "/Info/Buttons/Play";
        // Kept so that the view shown after the failure can be compared with this one by
        // reference.
        var blocked = game.HomeView;
        // The play button blocks the home screen as the chapter starts to load.
        game.Tap(Play);
        Assert.True(FlowGame.Active(FlowGame.Home + "/Blocker"));
        Assert.True(game.RunUntil(() => game.Log.Errors.Contains("Failed to load scene: Ch1_Station"), 20f));
        game.Advance(3f);
        AssertHome(game);
        // The home screen that comes back is a new one, with no loading screen left over it.
        Assert.NotSame(blocked, game.HomeView);
        Assert.False(FlowGame.Active(FlowGame.Home + "/Blocker"));
        game.Tap(Play);
        // The first error is still in the log, so a count of two means that the second tap was
        // taken and led to a new attempt.
        Assert.True(game.RunUntil(() => game.Log.Errors.Count(e => e == "Failed to load scene: Ch1_Station") == 2, 20f), "the home screen took no tap after the failed start");
    }

    [Fact]
    public void Play_waits_for_the_loading_screen_s_progress_unless_started_from_the_cheat_screens()
    {
        using (var game = new FlowGame())
        {
            var flow = new LoadSceneScenario(FlowGame.Story, game.Logic.Query.GetStartNode(FlowGame.Story), null, false, false);
            game.Run(flow);
            game.Advance(6f);
            // No loading screen has counted a chapter load in this run yet.
            Assert.False(flow.HasLiftedLoadingScreen);
            // Showing the window from the test supplies the progress the flow was held up for; it
            // then lifts the loading screen itself.
            game.Run(new Stories.UiDisplay.Display.ShowWindowScenario<LoadingScreenModel>());
            Assert.True(game.RunUntil(() => flow.HasLiftedLoadingScreen && !game.Shown<LoadingScreenModel>(), 10f));
        }
        using (var game = new FlowGame())
        {
            // Differs from the flow above only in the last argument. With it set, the flow gets
            // through without the test ever showing a loading screen.
            var cheat = new LoadSceneScenario(FlowGame.Story, game.Logic.Query.GetStartNode(FlowGame.Story), null, false, true);
            game.Run(cheat);
            Assert.True(game.RunUntil(() => cheat.HasLiftedLoadingScreen, 10f));
            Assert.False(game.Shown<LoadingScreenModel>());
        }
    }
}
