/*
 * Sets off two competing actions at chosen moments and checks that only one of them gets the
 * stage. The first two tests tap the wardrobe and then Play, 0.1 s or 0.6 s later, which falls
 * before or after the wardrobe's own start delay has run out. The other two leave a story for home
 * while a wardrobe or the next story window is on its way. The outcome is read from the ticket
 * balance, the logged node changes and the shown windows, with some extra time at the end so that
 * a late window would be caught.
 */
using System.Numerics;
using Stories.Customization;
using Stories.Presentation.Dialogue;
using Stories.Presentation.Narration;
using Stories.Screens.Hud;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Flows;

/// <summary>The HUD's wardrobe and a chapter start each play a story scene: whichever is on its way first keeps the stage,
/// and the other tap is not taken (nor paid for). Found by the monkey (seeds 1, 13 and 206 of its first runs).</summary>
public sealed class OneStoryFlowTests
{
    private const string Play = FlowGame.Content + "/Info/Buttons/Play";
    private const string Wardrobe = "Canvas/GuiInterface/BottomBar/Bar/Panel/CustomizationButton";

    // Chapter 2 not begun: its Play pays a ticket.
    private static FlowGame SecondChapterAhead() =>
        new(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(1, [("ap_end", true), (null, false), (null, false)], tickets: 2)));

    /// <summary>
    /// Waits for both the button object to be active and the HUD's visibility to have left
    /// Invisible, since a tap on the wardrobe needs the bar to be out. The half second afterwards
    /// lets the bars settle.
    /// </summary>
    private static void BarsOut(FlowGame game)
    {
        game.Game.Drag(new Vector2(540, 20), new Vector2(540, 400), 0.25f, 8);
        Assert.True(game.RunUntil(() => FlowGame.Active(Wardrobe) && game.Hud.InterfaceVisibility.Value != InterfaceVisibility.Invisible, 3f), "the bars did not come out");
        game.Advance(0.5f);
    }

    /// <summary>
    /// Counts whole messages, so a node whose id merely begins with the same text is not counted. A
    /// count, unlike a yes or no, also shows a chapter that was started twice.
    /// </summary>
    private static int Entered(FlowGame game, string node) => game.Log.Lines.Count(l => l.Message == "------Change node: " + node);

    [Fact]
    public void Play_tapped_while_the_wardrobe_button_waits_starts_the_chapter_alone()
    {
        using var game = SecondChapterAhead();
        BarsOut(game);
        game.Game.TapObject(Wardrobe);
        game.Advance(0.1f);
        game.Game.TapObject(Play);
        // Play was taken: the save starts with 2 tickets and the chapter costs one, 2 - 1 = 1.
        Assert.Equal(1, game.Balance(FlowGame.Ticket));
        var start = game.Logic.Query.GetStartNode(FlowGame.Story).Id!;
        Assert.True(game.RunUntil(() => Entered(game, start) > 0, 30f), "the chapter did not start");
        // Long enough for a wardrobe still on its way to open or for a second start to be logged;
        // the checks below rule out both.
        game.Advance(8f);
        Assert.Equal(1, Entered(game, start));
        Assert.False(game.Shown<CustomizationScreenModel>());
        Assert.False(game.Shown<StoryInfoScreenModel>());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Play_tapped_while_the_wardrobe_loads_is_not_taken_and_pays_nothing()
    {
        using var game = SecondChapterAhead();
        BarsOut(game);
        game.Game.TapObject(Wardrobe);
        // By now the wardrobe's delay is over and its scene is loading, so the Play tap that
        // follows must leave both tickets in place.
        game.Advance(0.6f);
        game.Game.TapObject(Play);
        Assert.Equal(2, game.Balance(FlowGame.Ticket));
        Assert.True(game.RunUntil(() => game.Shown<CustomizationScreenModel>(), 20f), "the wardrobe did not open");
        game.Advance(1.5f);
        game.Tap("Canvas/CustomizationScreen/Basement/Actions/Accept");
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !game.Shown<CustomizationScreenModel>(), 20f), "the wardrobe did not come back home:\n" + string.Join("\n", game.Log.Lines.TakeLast(30).Select(l => l.Message)));
        // Checks again after a pause at home, so that a Play tap merely held back until the
        // wardrobe closed would show up as a spent ticket or an entered node.
        game.Advance(2f);
        Assert.Equal(2, game.Balance(FlowGame.Ticket));
        Assert.Equal(0, Entered(game, game.Logic.Query.GetStartNode(FlowGame.Story).Id!));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_back_key_leaving_the_story_while_the_wardrobe_button_waits_goes_home_and_opens_no_wardrobe()
    {
        using var game = new FlowGame();
        game.Game.TapObject(Play);
        Assert.True(game.RunUntil(() => game.Shown<TaleViewModel>(), 30f), "the chapter did not start");
        // The bars out over the story, the wardrobe tapped, and the key pressed twice (bars, then leave) within its delay.
        game.Hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        game.Advance(0.6f);
        game.Game.TapObject(Wardrobe);
        // One press is enough to leave here, because the bars are already out.
        game.Game.Back();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>(), 20f), "the story did not go home");
        // Outlasts the wardrobe button's delay, so a tap that survived the trip home would have
        // opened its screen by now.
        game.Advance(6f);
        Assert.False(game.Shown<CustomizationScreenModel>());
        Assert.False(game.Shown<TaleViewModel>());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_line_tapped_on_as_home_leaves_the_story_leaves_no_story_window_over_the_home_screen()
    {
        // The save stands at a dialogue line, so Play resumes the chapter directly on a window
        // that can be tapped.
        using var game = new FlowGame(new GameSeed().WithFile(FlowGame.Save, FlowGame.SaveOf(0, [("st_mira_1", false), (null, false), (null, false)])));
        game.Game.TapObject(Play);
        Assert.True(game.RunUntil(() => game.Shown<DialogViewModel>() && FlowGame.Active("Canvas/DialogView/TapArea"), 30f), "the line did not come");
        game.Advance(4f);
        game.Hud.InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
        game.Advance(0.6f);
        // The line's tap enters the next node, whose window is on its way, and Home (which acts 0.1 s after its own tap)
        // acts in that same frame.
        for (var taps = 0; ; taps++)
        {
            // The loop has no condition of its own; this ends it with a failure after eight taps,
            // numbered 0 to 7.
            Assert.True(taps < 8, "the line never ended");
            // Remembers the log's length so that only a node change caused by this tap counts.
            // When one is found, the break skips the Advance below, and BackButton follows with no
            // time passing in between.
            var lines = game.Log.Lines.Count;
            game.Game.TapObject("Canvas/DialogView/TapArea");
            if (game.Log.Lines.Skip(lines).Any(l => l.Message.StartsWith("------Change node: ", StringComparison.Ordinal))) break;
            game.Advance(2f);
        }
        game.Hud.BackButton();
        Assert.True(game.RunUntil(() => game.Shown<StoryInfoScreenModel>() && !game.Shown<Stories.Presentation.Overlays.FadeScreenModel>(), 20f), "the story did not go home");
        game.Advance(2f);
        Assert.False(game.Shown<DialogViewModel>(), "a story line stayed over the home screen");
        Assert.Empty(game.Log.Errors);
    }
}
