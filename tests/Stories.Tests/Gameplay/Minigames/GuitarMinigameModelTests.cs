/*
 * Tests the guitar mini-game's model without a scene: loading its JSON data, counting hits,
 * grading them and choosing the applause. Data writes a valid file with a chosen number of notes,
 * Model loads it and Played adds hits on top. Hits collect as points until End turns them into a
 * fixed grade, and only then does Match accept an answer index, which is how the grade picks the
 * story's next link. The last tests cover MinigameModelCreator, which turns a type name into a
 * model.
 */
using System.Globalization;
using Stories.Content.Json;
using Stories.Gameplay.Minigames;
using Stories.Tests.Gameplay.Core;
using TestSupport;

namespace Stories.Tests.Gameplay.Minigames;

public sealed class GuitarMinigameModelTests
{
    /// <summary>
    /// Notes start at 1 second and follow every half second, so three notes give 1, 1.5 and 2.
    /// Formatting is culture-invariant because a decimal comma would turn one number into two array
    /// elements.
    /// </summary>
    public static string Data(int notes, int good = 80, int normal = 50, string low = "Audio/Sounds/applause_low", string high = "Audio/Sounds/applause_high") =>
        $$"""
        { "Id": "test", "MusicTrack": "Audio/Music/minigame_backing", "SoundTrack": "Audio/Music/minigame_guitar",
          "ApplauseHeightTrack": "{{high}}", "ApplauseLowTrack": "{{low}}", "StartDelay": 2, "EndDelay": 1.5,
          "MinigameRezultData": { "GoodPercent": {{good}}, "NormalPercent": {{normal}} },
          "NoteSpawnerData": { "NoteFallingTime": 1.6,
            "TimePoints": [{{string.Join(", ", Enumerable.Range(0, notes).Select(i => (1 + i * 0.5).ToString(CultureInfo.InvariantCulture)))}}] } }
        """;

    /// <summary>
    /// Init has to run before anything else is asked of the model, and it throws if the data is
    /// incomplete.
    /// </summary>
    private static GuitarMinigameModel Model(string data)
    {
        var model = new GuitarMinigameModel(new TestServices());
        model.Init(data);
        return model;
    }

    /// <summary>
    /// Stops short of End, so the points are still there and no grade is set yet.
    /// </summary>
    private static GuitarMinigameModel Played(string data, int hits)
    {
        var model = Model(data);
        for (var i = 0; i < hits; i++) model.AddPoint();
        return model;
    }

    /// <summary>
    /// A share equal to a threshold earns the better grade: 8 of 10 is 80 percent and gives 2, 5 of
    /// 10 gives 1. With 37 notes the borders fall between whole hits: 30 is about 81.1 percent and
    /// 29 about 78.4, 19 is about 51.4 and 18 about 48.6.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 2)]
    [InlineData(10, 8, 2)]
    [InlineData(10, 7, 1)]
    [InlineData(10, 5, 1)]
    [InlineData(10, 4, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(37, 30, 2)]
    [InlineData(37, 29, 1)]
    [InlineData(37, 19, 1)]
    [InlineData(37, 18, 0)]
    public void The_hits_are_graded_by_the_share_of_the_notes_and_only_the_end_button_fixes_the_grade(int notes, int hits, int grade)
    {
        var model = Played(Data(notes), hits);
        // Before End no index matches, not even -1, the value Rezult has while the grade is open.
        Assert.All(new[] { -1, 0, 1, 2 }, i => Assert.False(model.Match(i)));

        model.End();

        Assert.Equal(grade, model.Rezult);
        Assert.All(new[] { -1, 0, 1, 2 }, i => Assert.Equal(i == grade, model.Match(i)));
        // End also clears the points, so anything that needs the hit count has to read it earlier.
        Assert.Equal(0, model.Points);
    }

    /// <summary>
    /// Ties the 37-note rows above to the real data file; if the chart gains or loses notes, those
    /// borders must be worked out again.
    /// </summary>
    [Fact]
    public void The_shipped_chart_has_the_thirty_seven_notes_the_grades_are_counted_on()
    {
        var model = Model(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "Minigame", "guitar_open_mic.json")));
        Assert.Equal(37, model.TimePoints.Length);
        Assert.Equal(("minigame_backing", "minigame_guitar"), (model.Music.ToString(), model.Sound.ToString()));
    }

    /// <summary>
    /// Asked before End, so the track is chosen from the current points. Five of ten reaches the
    /// middle grade, eight of ten the top one.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "applause_low")]
    [InlineData(8, "applause_high")]
    public void The_applause_follows_the_grade_of_the_hits_and_there_is_none_for_the_poor_one(int hits, string applause) =>
        Assert.Equal(applause, Played(Data(10), hits).GetApplauseTrack().ToString() ?? "");

    [Fact]
    public void A_restart_counts_from_nothing_again()
    {
        // Six hits would earn grade 1, and seven still would if Restart kept them. A single hit
        // after the restart is 10 percent, grade 0.
        var model = Played(Data(10), 6);
        model.Restart();
        model.AddPoint();
        model.End();
        Assert.Equal(0, model.Rezult);
    }

    [Theory]
    [InlineData("MusicTrack", "remove", "MusicTrack")]
    [InlineData("StartDelay", "remove", "StartDelay")]
    [InlineData("MinigameRezultData", "null", "MinigameRezultData")]
    [InlineData("NoteSpawnerData", "null", "NoteSpawnerData")]
    [InlineData("TimePoints", "remove", "TimePoints")]
    [InlineData("", "not json", "")]
    public void A_data_file_that_is_not_whole_says_what_is_missing(string key, string change, string missing)
    {
        // Starts from valid data and breaks one thing, so the error can only be about that change.
        var json = System.Text.Json.Nodes.JsonNode.Parse(Data(10))!.AsObject();
        // TimePoints sits inside NoteSpawnerData, the other keys at the top level.
        var holder = key == "TimePoints" ? json["NoteSpawnerData"]!.AsObject() : json;
        if (change == "remove") holder.Remove(key);
        else if (change == "null") holder[key] = null;
        var text = change == "not json" ? "{ not json" : json.ToJsonString();
        var error = Assert.Throws<ContentFormatException>(() => Model(text));
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Guitar")]
    [InlineData("guitar")]
    [InlineData("GUITAR")]
    public void The_creator_makes_the_guitar_model_by_its_name_in_any_case(string type) =>
        Assert.IsType<GuitarMinigameModel>(new MinigameModelCreator(new TestServices()).Create(type));

    /// <summary>
    /// Enum parsing in .NET accepts numbers and comma-separated names, so "1" and "Guitar,
    /// Undefined" must be refused explicitly. Undefined is a real name but has no model, hence its
    /// different message. ThrowsAny also accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("Undefined", "Unhandled type Undefined")]
    [InlineData("1", "\"1\" is not a mini-game type")]
    [InlineData("Guitar, Undefined", "is not a mini-game type")]
    [InlineData("harp", "\"harp\" is not a mini-game type")]
    public void The_creator_takes_only_the_defined_type_names(string type, string message) =>
        Assert.Contains(message, Assert.ThrowsAny<ArgumentException>(() => new MinigameModelCreator(new TestServices()).Create(type)).Message, StringComparison.Ordinal);
}
