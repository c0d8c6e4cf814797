/*
 * Checks the UserRating service without any window: when it may ask, what it stores and reports,
 * and how it reads a damaged stored value. Each test drives a LogicHarness story and a statistics
 * recorder, and creates services through Rating. The link between those services is the preference
 * under saveKey, so a second instance sees what the first one wrote.
 */
using Engine.Platform;
using Stories.PlatformServices.Statistics;
using Stories.Screens.Settings;
using Stories.Tests.Gameplay.Core;
using Stories.Tests.Logic;

namespace Stories.Tests.Screens;

public sealed class UserRatingTests : IDisposable
{
    private readonly LogicHarness _logic = new LogicHarness().Started();
    private readonly (IStatistics Proxy, Recorder<IStatistics> Calls) _statistics = Recorder.Make<IStatistics>();

    public void Dispose() => _logic.Dispose();

    /// <summary>
    /// Each call builds a new service over the same query and preferences, which is how a test
    /// imitates restarting the game.
    /// </summary>
    private UserRating Rating() => new(_logic.Query, _statistics.Proxy);

    private IEnumerable<string> Sent => _statistics.Calls.Lines;

    /// <summary>
    /// Three steps reach the last chapter of this fixture story. The assertion makes a change in
    /// the fixture's chapter count fail here and not in a test's own checks.
    /// </summary>
    private void ToLastChapter()
    {
        for (var i = 0; i < 3; i++) _logic.Commands.SetNextChapter(LogicFixture.Tide);
        Assert.True(_logic.Query.IsLastChapter(LogicFixture.Tide));
    }

    private static string Stored => Preferences.GetString(UserRating.saveKey);

    [Fact]
    public void At_the_last_chapter_asking_stores_zero_and_keeps_the_question_open_until_a_star_is_given()
    {
        ToLastChapter();
        var rating = Rating();
        Assert.True(rating.CanRequestRating);
        rating.RatingRequested();
        Assert.Equal("""{"tide":0}""", Stored);
        Assert.Equal(["OnRatingClicked(tide, 0)"], Sent);
        Assert.Equal(0, rating.Rating);
        Assert.True(rating.CanRequestRating);

        rating.Rating = 3;
        Assert.Equal("""{"tide":3}""", Stored);
        Assert.False(rating.CanRequestRating);
        // Asking again after a real rating changes nothing: the list below still holds just the
        // first request and the three stars.
        rating.RatingRequested();
        Assert.Equal(["OnRatingClicked(tide, 0)", "OnRatingClicked(tide, 3)"], Sent);

        // A new run reads the stored rating back.
        Assert.Equal(3, Rating().Rating);
        Assert.False(Rating().CanRequestRating);
    }

    [Fact]
    public void Before_the_last_chapter_asking_stores_and_sends_nothing()
    {
        var rating = Rating();
        Assert.False(rating.CanRequestRating);
        rating.RatingRequested();
        // The key must be absent altogether; a stored 0 would mean that the question had been
        // asked.
        Assert.False(Preferences.HasKey(UserRating.saveKey));
        Assert.Empty(Sent);
    }

    /// <summary>
    /// In the last case 4 and 5 are kept, while a string, a fraction, 9, -1 and null are left out.
    /// After the rating of 4 the store holds second 4, seventh 5 and tide 4.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "is not a JSON object", "{}")]
    [InlineData("\"tide\"", "is not a JSON object", "{}")]
    [InlineData("{ broken", "is not JSON", "{}")]
    [InlineData("""{ "tide": "three", "second": 4, "third": 2.5, "fourth": 9, "fifth": -1, "sixth": null, "seventh": 5 }""", "not a star count", """{"second":4,"seventh":5}""")]
    public void A_stored_value_that_is_not_an_object_of_star_counts_is_reported_and_left_out(string stored, string message, string kept)
    {
        // The value is stored before the service is created, because the complaint is expected in
        // the log as soon as the constructor has returned.
        Preferences.SetString(UserRating.saveKey, stored);
        var rating = Rating();
        Assert.Contains(_logic.Log.Lines, l => l.Message.Contains(UserRating.saveKey, StringComparison.Ordinal) && l.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(0, rating.Rating);
        // The chapter moves on after the service was built, so CanRequestRating has to consult the
        // story's current progress and not a value remembered from construction.
        ToLastChapter();
        Assert.True(rating.CanRequestRating);
        // The next rating written replaces what could not be read; ratings of other stories that could are kept.
        rating.Rating = 4;
        var expected = System.Text.Json.Nodes.JsonNode.Parse(kept)!.AsObject();
        expected["tide"] = 4;
        // DeepEquals ignores the order of properties, so the test does not depend on where the new
        // entry is written.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(expected, System.Text.Json.Nodes.JsonNode.Parse(Stored)), Stored);
    }

    [Fact]
    public void The_empty_service_speaks_for_no_story()
    {
        // Without a query or statistics the service must still take each call quietly, report a
        // rating of 0 and never ask.
        var rating = new UserRating();
        Assert.False(rating.CanRequestRating);
        rating.RatingRequested();
        rating.RefreshCurrentStory();
        Assert.Equal(0, rating.Rating);
    }
}
