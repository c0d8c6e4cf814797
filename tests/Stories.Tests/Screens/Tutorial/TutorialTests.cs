/*
 * Checks the tutorial box: pages typed out one at a time, answers after the last page, and the
 * chosen answer deciding which link can be followed. Each test builds its data with Open, waits
 * with UntilPassable for a page to finish, then taps by object path under Box. The HUD state is
 * shared with the window: opening switches it to Tutorial and hiding brings the earlier state
 * back.
 */
using Engine.UI;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Screens.Hud;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Tests.Screens.Tutorial;

public sealed class TutorialTests : IDisposable
{
    private const string Box = "Canvas/TutorialView/Box";
    private readonly ScreensGame _game = new();

    /// <summary>
    /// The HUD starts in Scene so that the return to Scene after hiding has a known value to go
    /// back to.
    /// </summary>
    public TutorialTests() => _game.Hud.ChangeState(MainScreenState.Scene);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The data is written as JSON and read back through ContentJson, so the model gets it by way
    /// of the content reader and its key names, texts and choices.
    /// </summary>
    private static TutorialData Data(string[] pages, string[] answers) =>
        ContentJson.Read<TutorialData>(ContentJson.Write(new Dictionary<string, string[]> { ["texts"] = pages, ["choices"] = answers }), "test");

    private TutorialViewModel Open(string[] pages, string[] answers)
    {
        var model = new TutorialViewModel(Data(pages, answers));
        _game.Show(model);
        return model;
    }

    private string Text => _game.Text(Box + "/Text");

    private int Answers => _game.Object(Box + "/Footer/Answers").Children.Count;

    /// <summary>
    /// Runs the game until the page's printer allows passing on, for at most ten seconds. A tap
    /// made earlier has no effect on the page, so tests call this before they press Next.
    /// </summary>
    private void UntilPassable(TutorialViewModel model) =>
        Assert.True(_game.Game.RunUntil(() => _game.Get<TutorialView>("Canvas/TutorialView").Printer!.CanPass, 10f), "the page never became passable");

    [Fact]
    public void Three_pages_come_one_by_one_on_the_next_button_and_the_answers_follow_the_last()
    {
        var model = Open(["tutorial_header", "tutorial_choices", "tutorial_custom"], ["tutorial_access", "tutorial_coins"]);
        Assert.Equal(MainScreenState.Tutorial, _game.Hud.State.CurrentValue);
        Assert.Equal(InterfaceVisibility.VisibleAlways, _game.Hud.InterfaceVisibility.Value);

        UntilPassable(model);
        Assert.Equal("How to play", Text);
        _game.Tap(Box + "/Footer/Next", 0.1f);
        // Tapped while the second page types, the button does nothing.
        _game.Tap(Box + "/Footer/Next", 0f);
        UntilPassable(model);
        Assert.StartsWith("Tap to read on.", Text, StringComparison.Ordinal);
        // The second of three pages is finished here and there are still no answers; they appear
        // with the last page, when Next disappears.
        Assert.Equal(0, Answers);
        _game.Tap(Box + "/Footer/Next", 0.1f);
        UntilPassable(model);
        Assert.Equal("Tap the mirror to change your look.", Text);
        Assert.Equal(2, Answers);
        Assert.False(_game.Object(Box + "/Footer/Next").ActiveSelf);
        Assert.False(model.HasNextTutorial());
        // Answers keep the order of the choices passed in, and each label shows the localized text
        // of its key.
        Assert.Equal(["Got it", "Coins can be exchanged for crystals."],
            _game.Object(Box + "/Footer/Answers").Children.Select(b => b.Find("Label")!.GetComponent<TextLabel>()!.Text));
    }

    [Fact]
    public void The_chosen_answer_decides_the_link_once_the_box_has_folded_and_the_hud_goes_back_to_the_scene()
    {
        var model = Open(["tutorial_choices"], ["tutorial_access", "tutorial_coins"]);
        UntilPassable(model);
        Assert.Equal(2, Answers);

        // Both answers tapped: the last one counts.
        _game.Tap(Box + "/Footer/Answers/Answer", 0f);
        // The second answer is taken by child index and tapped at its screen point, because the
        // path used for the first one does not tell the two apart.
        var second = _game.Object(Box + "/Footer/Answers").Children[1];
        _game.Game.Tap(Engine.Hosting.ScriptTargets.DefaultScreenPoint(second)!.Value);
        _game.Step();
        // Right after the taps neither the match nor the pass is granted, although an answer has
        // been chosen. Both hold once the half second below has let the box fold.
        Assert.False(model.Match(1) || model.CanBePassed());
        // The HUD, shown by the home screen, takes a forced hide at once and records its bars as hidden.
        Assert.Contains(_game.Hud.InterfaceVisibility.Value, new[] { InterfaceVisibility.ForceInvisible, InterfaceVisibility.Invisible });

        _game.Advance(0.5f);
        Assert.True(model.Match(1));
        Assert.True(model.CanBePassed());
        // The first answer was tapped too, so index 0 must not match; -1 shows that an index
        // outside the answers is simply refused.
        Assert.False(model.Match(0) || model.Match(-1));

        _game.Run(new HideWindowScenario<TutorialViewModel>(model));
        Assert.Equal(MainScreenState.Scene, _game.Hud.State.CurrentValue);
    }

    [Fact]
    public void A_tutorial_without_pages_shows_its_answers_at_once()
    {
        // With no pages there is nothing to type, so this test does not wait for a printer and
        // expects the answer straight after opening.
        var model = Open([], ["tutorial_access"]);
        Assert.Null(model.Tutorial.CurrentValue);
        Assert.Equal(1, Answers);
    }
}
