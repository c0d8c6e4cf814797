/*
 * Checks the star-rating window in the started game: opening, giving a star, closing, and the
 * embedded form with a callback. The constructor takes the story to its last chapter, then
 * installs a UserRating whose statistics go to a recorder. Each test shows the window through
 * Open, taps objects under Root and compares the lit stars with the stored JSON and the recorded
 * calls.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Stories.PlatformServices.Statistics;
using Stories.Registry;
using Stories.Screens.Settings;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Screens;

public sealed class UserRatingScreenTests : IDisposable
{
    private const string Root = "Canvas/UserRatingScreen";
    private readonly GameHarness _game = GameHarness.Start();
    private readonly (IStatistics Proxy, Recorder<IStatistics> Calls) _statistics = Recorder.Make<IStatistics>();

    public UserRatingScreenTests()
    {
        _game.RunStartup();
        // Rating can be requested only in the last chapter, so the story is moved on until the
        // query says it is there.
        var story = Services.Logic!.Query.GetCurrentStory();
        while (!Services.Logic.Query.IsLastChapter(story)) Services.Logic.Commands.SetNextChapter(story);
        // Replaces the rating service that start-up left in place, before any window is opened, so
        // the recorder sees each call this service makes.
        Services.SetUserRating(new UserRating(Services.Logic.Query, _statistics.Proxy));
    }

    public void Dispose() => _game.Dispose();

    private Services Services => _game.Services!;

    /// <summary>
    /// A new model is built on each call, so stars lit on a reopening come from the stored rating.
    /// The half second at the end lets the window settle before it is tapped.
    /// </summary>
    private UserRatingScreenModel Open(bool embedded = false, Action? callback = null)
    {
        var model = new UserRatingScreenModel(new UserScreenState(embedded, callback));
        Services.Executor!.Execute(new ShowWindowScenario<UserRatingScreenModel>(model, false), null);
        _game.WaitForWindow<UserRatingScreenModel>();
        _game.Advance(0.5f);
        return model;
    }

    /// <summary>
    /// Reads the gold image of stars 1 to 5 in order; a rating of 3 gives three true values
    /// followed by two false.
    /// </summary>
    private bool[] Lit() =>
        Enumerable.Range(1, 5).Select(i => HeadlessHost.FindObject($"{Root}/Plate/Card/Stars/Star{i}/Gold")!.GetComponent<Image>()!.Enabled).ToArray();

    private string Stored => Preferences.GetString(UserRating.saveKey);

    [Fact]
    public void A_first_opening_asks_a_star_stores_it_and_closes_half_a_second_later_and_a_reopening_shows_it()
    {
        Open();
        // Opening alone stores 0 and reports it. Zero means asked but not answered, so the request
        // stays open until a star is given.
        Assert.Equal("""{"brevalis":0}""", Stored);
        Assert.Equal(["OnRatingClicked(brevalis, 0)"], _statistics.Calls.Lines);
        Assert.Equal([false, false, false, false, false], Lit());
        Assert.True(HeadlessHost.FindObject($"{Root}/Backdrop")!.ActiveSelf);
        Assert.True(Services.UserRating!.CanRequestRating);

        _game.TapObject($"{Root}/Plate/Card/Stars/Star3");
        Assert.Equal([true, true, true, false, false], Lit());
        Assert.Equal("""{"brevalis":3}""", Stored);
        Assert.Equal("OnRatingClicked(brevalis, 3)", _statistics.Calls.Lines.Last());
        // The window is still up 0.45 seconds after the tap and must be gone within another 0.2,
        // which brackets the half-second delay.
        _game.Advance(0.45f);
        Assert.True(_game.IsShown<UserRatingScreenModel>());
        _game.WaitForWindowHidden<UserRatingScreenModel>(0.2f);
        Assert.False(Services.UserRating.CanRequestRating);

        Open();
        Assert.Equal([true, true, true, false, false], Lit());
        // The two calls are the 0 from the first opening and the 3 from the tap; reopening a rated
        // story reports nothing.
        Assert.Equal(2, _statistics.Calls.Calls.Count);
    }

    [Fact]
    public void The_back_key_and_the_close_button_close_it()
    {
        Open();
        Services.UI!.TryBackCurentOverlay();
        _game.WaitForWindowHidden<UserRatingScreenModel>(1f);
        Open();
        _game.TapObject($"{Root}/Plate/Card/CloseButton");
        _game.WaitForWindowHidden<UserRatingScreenModel>(1f);
        // Neither way of closing counts as an answer, so the stored value is still the 0 written
        // on opening.
        Assert.Equal("""{"brevalis":0}""", Stored);
    }

    [Fact]
    public void Embedded_it_has_no_backdrop_and_runs_its_callback_while_it_folds_away()
    {
        var calls = 0;
        Open(embedded: true, () => calls++);
        Assert.False(HeadlessHost.FindObject($"{Root}/Backdrop")!.ActiveSelf);
        _game.TapObject($"{Root}/Plate/Card/Stars/Star5");
        _game.WaitForWindowHidden<UserRatingScreenModel>(0.6f);
        // The window already counts as hidden here while the callback has not run, so callers
        // cannot take the one as a sign of the other.
        Assert.Equal(0, calls);
        // The fold-away plays first; the callback comes in the hide step after it.
        var card = HeadlessHost.FindObject($"{Root}/Plate/Card")!.GetComponent<CanvasGroup>()!;
        Assert.True(_game.RunUntil(() => calls == 1, 1.5f));
        // The card is nearly transparent when the callback runs, so whatever the callback shows
        // does not appear over a visible card.
        Assert.True(card.Alpha < 0.2f, $"the card was still showing ({card.Alpha})");
        Assert.Equal("""{"brevalis":5}""", Stored);
    }
}
