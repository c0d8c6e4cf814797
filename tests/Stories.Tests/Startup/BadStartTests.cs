/*
 * Seeds a data folder with a broken save, a bad AppendConfig.json or a save of another version, or
 * removes a container, then starts the game and looks at what it kept. StartToStoryInfo does the
 * start for each test and returns the game, which the test then disposes. The diamond count shows
 * which save was used, while the log and the files on disk show how the problem was handled.
 */
using Stories.Content.Identifiers;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using TestSupport;

namespace Stories.Tests.Startup;

/// <summary>Starts over damaged or tampered data: each ends on the story-info screen, loses nothing and touches nothing outside the data folder.</summary>
public sealed class BadStartTests
{
    private const string Save = "brevalis_state_v4.json";
    /// <summary>
    /// Seven diamonds differ from the 25 of a fresh game, so the count alone tells whether this
    /// save was loaded or a new game begun.
    /// </summary>
    private const string GoodSave = """{ "resources": { "diamond": 7 } }""";
    private const int FreshDiamonds = 25;

    /// <summary>
    /// Returns once the story-info window is up, so a start that hangs fails here on the wait.
    /// Ownership of the game passes to the caller.
    /// </summary>
    private static (GameHarness Game, Stories.Registry.Services Services) StartToStoryInfo(GameSeed seed)
    {
        var game = GameHarness.Start(seed);
        var services = game.RunStartup();
        game.WaitForWindow<StoryInfoScreenModel>();
        return (game, services);
    }

    private static int Diamonds(Stories.Registry.Services services) => services.Logic!.Data.Resources.Value![new ResourceId("diamond")];

    /// <summary>
    /// The second case has an old version's file and no current one, so the failure comes from
    /// reading the older save. The third needs its overlay, which switches the state provider to
    /// the encrypted one.
    /// </summary>
    public static TheoryData<string, string, string, string?> CorruptSaves() => new()
    {
        // case, save file, its text, overlay
        { "not JSON", Save, "{ this is not a save", null },
        { "an old version that does not parse", "brevalis_state_v2.json", "[1, 2, ", null },
        { "an encrypted save that does not decrypt", Save, "bm90IGEgY2lwaGVydGV4dCBhdCBhbGwsIGp1c3QgdGV4dA==", """{ "stateProviderType": "Encrypted" }""" },
    };

    [Theory]
    [MemberData(nameof(CorruptSaves))]
    public void A_save_that_cannot_be_read_is_moved_aside_and_a_fresh_game_starts(string situation, string file, string text, string? overlay)
    {
        var seed = new GameSeed().WithFile(file, text);
        // The result of WithFile is not used, so this relies on the call changing the seed itself.
        if (overlay is not null) seed.WithFile("AppendConfig.json", overlay);
        var (game, services) = StartToStoryInfo(seed);
        using (game)
        {
            Assert.Equal(FreshDiamonds, Diamonds(services));
            // The story-info screen makes its story current, so the fresh game may already have saved under the old name.
            var path = game.DataFile(file);
            // The file name may exist again, so the test fails only if the file still holds the
            // unreadable text.
            Assert.False(File.Exists(path) && File.ReadAllText(path) == text, $"{situation}: the unreadable save is still in place");
            // The damaged text is kept unchanged under the same name with .corrupt added, so the
            // player's data can still be recovered by hand.
            Assert.Equal(text, File.ReadAllText(game.DataFile(file + ".corrupt")));
            var errors = game.Log.Errors.ToList();
            // Exactly one error is allowed, and it must name the file: a second line for the same
            // failure breaks the test as surely as silence.
            Assert.True(errors.Count == 1, $"{situation}: {errors.Count} error lines:\n{string.Join("\n", errors)}");
            Assert.Contains(file, errors[0], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The overlays cover a wrong JSON shape and, for both the save path and the story path, a
    /// climb out of the folder and a rooted path. The {0} in a save path is the place for the
    /// version number.
    /// </summary>
    public static TheoryData<string, string> TamperedOverlays() => new()
    {
        { "not an object", "[1, 2, 3]" },
        { "a climbing save path", """{ "statePath": "../x{0}" }""" },
        { "a rooted save path", """{ "statePath": "/tmp/vantro-tampered-{0}.json" }""" },
        { "a climbing story path", """{ "gameSettingsPathes": { "Flexible": "../../x" } }""" },
        { "a rooted story path", """{ "gameSettingsPathes": { "Flexible": "/etc/passwd" } }""" },
    };

    [Theory]
    [MemberData(nameof(TamperedOverlays))]
    public void A_tampered_overlay_is_refused_and_the_real_save_is_loaded(string situation, string overlay)
    {
        var (game, services) = StartToStoryInfo(new GameSeed().WithFile(Save, GoodSave).WithFile("AppendConfig.json", overlay));
        using (game)
        {
            Assert.Equal(7, Diamonds(services));
            // A refused overlay must leave the shipped story path and save path in force, not
            // empty ones.
            Assert.Equal("Stories/brevalis/story", services.Config!.GameSettingsPathes!["Flexible"]);
            Assert.Equal(Save, services.Config.StatePath);
            Assert.Contains(game.Log.Lines, l => l.Level >= Engine.Core.LogLevel.Warning && l.Message.Contains("AppendConfig.json", StringComparison.Ordinal));
            // Nothing was written beside the data folder or at the rooted path.
            var parent = Path.GetDirectoryName(game.DataDir)!;
            // The data folder has to be the sole entry in its parent, so a file written one level
            // up by the climbing path would show.
            Assert.Equal([game.DataDir], Directory.GetDirectories(parent));
            Assert.Empty(Directory.GetFiles(parent));
            // The checked name is the rooted path from the overlay with {0} filled by save version
            // 4.
            Assert.False(File.Exists("/tmp/vantro-tampered-4.json"), situation);
        }
    }

    [Fact]
    public void A_missing_hook_container_is_reported_once_and_start_up_goes_on()
    {
        using var story = new TestStory();
        // The container is deleted before the start, from the story's own StreamingAssets folder.
        // The inner using disposes the game before the story it was started from.
        File.Delete(Path.Combine(story.StreamingAssets, "harbour_hook.bundle"));
        var (game, _) = StartToStoryInfo(story.Seed());
        using (game)
        {
            // The container loader logs its own failure too; this is the line that says what start-up went on without.
            var errors = game.Log.Errors.Where(e => e.Contains("\"harbour_hook\"", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 1, string.Join("\n", errors));
            var hook = errors[0];
            Assert.Contains("\"harbour_hook\"", hook, StringComparison.Ordinal);
            Assert.Contains("harbour_hook.bundle", hook, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Accepted versions run from 1 to 1000: one case lies far above, one is negative, and 0 sits
    /// just below the lower bound.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000)]
    [InlineData(-3)]
    [InlineData(0)]
    public void A_save_version_out_of_range_in_the_overlay_is_named_with_the_file_and_key_and_the_shipped_one_is_used(int version)
    {
        // With two dollar signs, single braces are literal and double ones interpolate, so version
        // 0 gives { "stateVersion": 0 }.
        var overlay = $$"""{ "stateVersion": {{version}} }""";
        var (game, services) = StartToStoryInfo(new GameSeed().WithFile(Save, GoodSave).WithFile("AppendConfig.json", overlay));
        using (game)
        {
            // Start-up took its usual time: the story-info screen came within the harness's time limit.
            Assert.Equal(4, services.Config!.StateVersion);
            Assert.Equal(7, Diamonds(services));
            var lines = game.Log.Lines.Where(l => l.Message.Contains("stateVersion", StringComparison.Ordinal)).ToList();
            // The filter looks at the whole log, so the key may be mentioned once in total; a
            // repeated warning would fail here.
            var line = Assert.Single(lines);
            Assert.Equal(Engine.Core.LogLevel.Warning, line.Level);
            Assert.Equal($"{game.DataFile("AppendConfig.json")}: key \"stateVersion\" ignored: {version} is not a save version (it must lie in 1 to 1000); the save version stays 4", line.Message);
            // Just the seeded version 4 save may match the pattern, which shows that no save was
            // written under the refused number.
            Assert.Equal([game.DataFile(Save)], Directory.GetFiles(game.DataDir, "brevalis_state_*"));
        }
    }

    [Fact]
    public void A_save_of_a_newer_version_is_left_as_it_was_and_play_goes_on_from_the_older_one()
    {
        // Version 5 is one above the game's own 4. Its 900 diamonds would show at once if it were
        // loaded, and its unknown field would be lost if it were rewritten.
        const string newer = "brevalis_state_v5.json";
        const string newerText = """{ "resources": { "diamond": 900 }, "aFieldOfTheFuture": true }""";
        var (game, services) = StartToStoryInfo(new GameSeed().WithFile(Save, GoodSave).WithFile(newer, newerText));
        using (game)
        {
            Assert.Equal(7, Diamonds(services));
            // Adding one diamond forces a save: 7 becomes 8 in the version 4 file, while the newer
            // file must keep its text to the letter.
            services.Logic!.Commands.AddFunds(new() { [new ResourceId("diamond")] = 1 });
            Assert.Contains("\"diamond\":8", File.ReadAllText(game.DataFile(Save)), StringComparison.Ordinal);
            Assert.Equal(newerText, File.ReadAllText(game.DataFile(newer)));
            Assert.Single(game.Log.Lines, l => l.Message.Contains(newer, StringComparison.Ordinal) && l.Message.Contains("newer than this game's version 4", StringComparison.Ordinal));
        }
    }
}
