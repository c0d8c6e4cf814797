/*
 * Covers the life of a save: the exact JSON it is written as, when commands cause a write, and
 * what the loader does with the files it finds. Most tests start a LogicHarness over its own
 * folder, act through its commands or plant files by hand, then read the folder again with
 * LoadFrom, which does not touch the running game's state. The loader picks the newest file not
 * above the configured version, and its result carries the state, the version and the path. Files
 * it cannot use are moved aside or left in place, depending on the cause, so many tests check the
 * folder as well as the result.
 */
using System.Text;
using Engine.Core;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Logic.State;
using static Stories.Tests.Logic.LogicFixture;

namespace Stories.Tests.Logic;

public sealed class SaveTests
{
    /// <summary>
    /// The name format and default version match the harness's own save path, state4.json, so this
    /// reads back what the harness wrote. The type has to be the one the file was written with.
    /// </summary>
    private static SaveLoadResult LoadFrom(LogicHarness h, StateType type = StateType.Plain, int version = 4) =>
        new SaveLoader(StateProviderCreator.Create(type), h.Dir.Path, "state{0}.json", version).Load();

    [Fact]
    public void The_save_document_keeps_its_names_order_and_exact_values()
    {
        // The underscored property takes plain string keys, as the JSON does; the Resources
        // property used elsewhere takes ResourceId keys.
        var state = new StaticGameState { _resources = new Dictionary<string, int> { ["diamond"] = 3 } };
        state.Characters = new() { ["mainheroine"] = new CharacterState { Name = "Аня", Look = new LookState().Copy(new BodyColorId("tan")), ItemsOwned = new BoughtItemsData() } };
        state.Stories = new()
        {
            ["tide"] = new StoryProgress
            {
                CurrentChapterIndex = 1,
                ChaptersData = [new ChaptersData { GameNode = "c0_pick", Bounty = true }, new ChaptersData { ChapterIsFinished = true }],
                ChoicesMade = new() { ["a"] = 1, ["tags"] = new List<object?> { "x", null }, ["big"] = 9007199254740993L },
            },
        };
        // Long values are expected as quoted strings in the JSON. The choice 9007199254740993 is
        // 2^53 + 1, which a double cannot hold, so a reader that parses numbers as doubles would
        // change it.
        state.LastReplenishTime = -8584000000000000001L;
        state.CurrentActiveAdIndex = 2;

        var text = state.Serialize();
        // The JSON names are a contract with saves already on disk and differ from the C# ones:
        // CurrentChapterIndex is "currentChapter", GameNode is "node", while ChapterIsFinished
        // keeps its capital. Nulls are written out as well. A renamed key would make older saves
        // lose that value.
        Assert.Equal(
            """{"characters":{"mainheroine":{"name":"Аня","look":{"bodyColor":"tan","hair":null,"hairColor":null,"clothes":null,"jewelry":null},"itemsOwned":{"boughtCustomItems":[]}}},"resources":{"diamond":3},"stories":{"tide":{"currentChapter":1,"chaptersData":[{"node":"c0_pick","bounty":true,"ChapterIsFinished":false},{"node":null,"bounty":false,"ChapterIsFinished":true}],"choicesMade":{"a":1,"tags":["x",null],"big":"9007199254740993"},"storyFinished":false}},"lastReplenishTime":"-8584000000000000001","currentActiveAdIndex":2}""",
            text);

        // The saver's straight-to-bytes form is the same document.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        state.State.SerializeTo(buffer);
        Assert.Equal(text, Encoding.UTF8.GetString(buffer.WrittenSpan));

        // The round trip is compared as text, so it does not show which CLR type the large choice
        // has after reading.
        var back = StaticGameState.FromJson(text, "test");
        Assert.Equal(text, back.Serialize());
        Assert.Equal(-8584000000000000001L, back.LastReplenishTime);
        Assert.Equal(new BodyColorId("tan"), back.Characters!["mainheroine"].Look!.BodyColor);
    }

    [Fact]
    public void Balances_set_through_the_document_only_fill_an_empty_state_and_notify_on_every_new_dictionary()
    {
        var state = new StaticGameState();
        var seen = new List<Dictionary<ResourceId, int>?>();
        using var subscription = R3.ObservableSubscribeExtensions.Subscribe(state.State.Resources, seen.Add);
        Assert.Equal([null], seen);

        // The first assignment fills the empty state and the second is ignored, so the balance
        // stays 1. Observers thus see three values: the initial null, the diamonds, and the
        // dictionary set through Resources below.
        state._resources = new() { ["diamond"] = 1 };
        state._resources = new() { ["diamond"] = 99 };
        Assert.Equal(1, state.Resources![new ResourceId("diamond")]);
        state.Resources = new() { [new ResourceId("coin")] = 4 };
        Assert.Equal(3, seen.Count);

        // A null and a missing "resources" both load as an empty dictionary, so code after a load
        // need not handle null here.
        Assert.Empty(StaticGameState.FromJson("""{"resources":null}""", "t").Resources!);
        Assert.Empty(StaticGameState.FromJson("{}", "t").Resources!);
        // The time is written as a string, yet a bare number is accepted when reading.
        Assert.Equal(0L, StaticGameState.FromJson("""{"lastReplenishTime":0}""", "t").LastReplenishTime);
    }

    [Theory]
    [InlineData(StateType.Plain)]
    [InlineData(StateType.Encrypted)]
    public void A_saved_game_loads_back_whole(StateType type)
    {
        // The harness must write with the same back end that LoadFrom reads with below.
        using var h = new LogicHarness(stateProviderType: (int)type);
        h.Started();
        h.Commands.ChangeName(Heroine, "Зоя");
        h.Commands.SetChoice(new() { ["met"] = true });
        h.Commands.SetReplenishTimer(BinaryDate.Encode(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)));
        var saved = File.ReadAllBytes(h.SavePath);
        // The name can be found in the bytes of a plain save and must not be found in those of an
        // encrypted one.
        Assert.Equal(type == StateType.Plain, Encoding.UTF8.GetString(saved).Contains("Зоя"));

        var loaded = LoadFrom(h, type);
        Assert.Equal(h.SavePath, loaded.Path);
        Assert.Equal(h.State.Serialize(), loaded.State!.Serialize());
    }

    [Fact]
    public void With_a_batch_of_three_every_third_success_writes_and_failures_do_not_count()
    {
        using var h = new LogicHarness(maxBatchCommands: 3);
        // This saver counts for itself, apart from the one behind the harness's commands, so the
        // loop below starts from a count of zero.
        var saver = new StateSaver(h.Logic, h.Config);
        Assert.Equal([false, false, true, false, false, true], Enumerable.Range(0, 6).Select(_ => saver.TrySave(false)));
        File.Delete(h.SavePath);

        var writes = new List<int>();
        for (var i = 1; i <= 9; i++)
        {
            // Spending nothing fails and must not count. If it did, the third call would be the
            // name change of round 2 and the list would begin with 2 instead of 3.
            h.Commands.ChangeName(Heroine, "Xy");
            if (File.Exists(h.SavePath))
            {
                writes.Add(i);
                // Deleting the file after a write makes its next appearance proof of a new write.
                File.Delete(h.SavePath);
            }
            h.Commands.SpendFunds([]);
            Assert.False(File.Exists(h.SavePath));
        }
        Assert.Equal([3, 6, 9], writes);
    }

    [Fact]
    public void A_grant_is_written_at_once_and_pending_work_on_pause_and_quit()
    {
        // A batch of ten keeps a single name change in memory, so the writes below come from the
        // grant, the pause and the quit, not from a full batch.
        using var h = new LogicHarness(maxBatchCommands: 10);
        h.Commands.ChangeName(Heroine, "Anna");
        Assert.False(File.Exists(h.SavePath));
        // One ticket on top of the two the harness starts with gives the 3 expected in the file,
        // without waiting for the batch.
        h.Commands.AddFunds(new() { [Ticket] = 1 });
        Assert.Contains("\"ticket\":3", File.ReadAllText(h.SavePath));

        h.Commands.ChangeName(Heroine, "Bella");
        h.Host.SetPaused(true);
        Assert.Contains("Bella", File.ReadAllText(h.SavePath));
        h.Host.SetPaused(false);

        // With the file gone, a pause that wrote without pending changes would bring it back.
        File.Delete(h.SavePath);
        h.Host.SetPaused(true);
        Assert.False(File.Exists(h.SavePath), "nothing new to write");
        h.Host.SetPaused(false);

        h.Commands.ChangeName(Heroine, "Cleo");
        // Disposing the host plays the quit, which has to flush the pending name.
        h.Host.Dispose();
        Assert.Contains("Cleo", File.ReadAllText(h.SavePath));
    }

    [Fact]
    public void A_failed_write_is_logged_and_retried_by_the_next_command()
    {
        using var h = new LogicHarness();
        // A folder at the save path makes the write fail, whatever rights the test runs with.
        Directory.CreateDirectory(h.SavePath);
        h.Commands.ChangeName(Heroine, "Anna");
        Assert.Contains(h.Log.Errors, e => e.StartsWith("Cannot write the save file " + h.SavePath, StringComparison.Ordinal));
        // The command itself succeeded; a failed write must not be reported as a failed command.
        Assert.Empty(h.CommandErrors);

        Directory.Delete(h.SavePath);
        // This command touches another character, yet the file then holds "Anna", because a write
        // stores the whole state and not just the latest change.
        h.Commands.ClearName(Stephen);
        Assert.Contains("Anna", File.ReadAllText(h.SavePath));
    }

    [Fact]
    public void A_save_interrupted_midway_loses_nothing()
    {
        using var h = new LogicHarness();
        h.Commands.ChangeName(Heroine, "Anna");
        var before = File.ReadAllText(h.SavePath);
        // A process killed while writing leaves a torn temporary file beside the save it was replacing.
        var torn = h.Dir.File(".state4.json.1a2b3c4d.tmp");
        File.WriteAllText(torn, before[..(before.Length / 2)]);

        // Loading ignores the torn file and also clears it away, so such leftovers do not pile up.
        var loaded = LoadFrom(h);
        Assert.Equal(before, loaded.State!.Serialize());
        Assert.False(File.Exists(torn));
    }

    /// <summary>
    /// The cases fail at different stages: JSON cut short, valid JSON with text where a number
    /// belongs, valid JSON that is not an object, and bytes that do not decrypt.
    /// </summary>
    [Theory]
    [InlineData(StateType.Plain, "{\"characters\":")]
    [InlineData(StateType.Plain, "{\"stories\":{\"tide\":{\"currentChapter\":\"one\"}}}")]
    [InlineData(StateType.Plain, "[1,2]")]
    [InlineData(StateType.Encrypted, "not ciphertext at all")]
    public void A_save_that_cannot_be_read_is_moved_aside_and_a_new_game_starts(StateType type, string content)
    {
        using var h = new LogicHarness();
        // This older save is readable, but the loader must not fall back to it: the result is no
        // state, and the file stays for a manual recovery.
        File.WriteAllText(h.Dir.File("state3.json"), "{}");
        File.WriteAllText(h.SavePath, content);

        var loaded = LoadFrom(h, type);
        Assert.Null(loaded.State);
        Assert.False(File.Exists(h.SavePath));
        Assert.Equal(content, File.ReadAllText(h.SavePath + ".corrupt"));
        Assert.True(File.Exists(h.Dir.File("state3.json")), "older saves stay while the newest did not load");
        Assert.Contains(h.Log.Errors, e => e.Contains("moved aside to " + h.SavePath + ".corrupt"));

        // A second bad save finds the name .corrupt taken and gets .corrupt.1, so the first one is
        // not overwritten.
        File.WriteAllText(h.SavePath, content);
        LoadFrom(h, type);
        Assert.True(File.Exists(h.SavePath + ".corrupt.1"), "an earlier file moved aside is kept");
    }

    [Fact]
    public void Older_versions_are_deleted_once_the_newest_has_loaded()
    {
        using var h = new LogicHarness();
        File.WriteAllText(h.Dir.File("state1.json"), "{}");
        // Version 3 keeps looks in a top-level map; loading moves them into the character's Look,
        // as the hair check below shows.
        File.WriteAllText(h.Dir.File("state3.json"), """{"looks":{"mainheroine":{"hair":"curls"}},"resources":{"diamond":7}}""");
        File.WriteAllText(h.Dir.File("state5.json"), "{}");

        // With version 4 configured and no state4.json, the loader takes 3 as the newest not above
        // 4, deletes 1 and ignores 5.
        var loaded = LoadFrom(h, version: 4);
        Assert.Equal(3, loaded.Version);
        Assert.Equal(new HairId("curls"), loaded.State!.Characters!["mainheroine"].Look!.Hair);
        Assert.Equal(7, loaded.State.Resources![Diamond]);
        Assert.False(File.Exists(h.Dir.File("state1.json")));
        Assert.True(File.Exists(h.Dir.File("state3.json")), "the loaded file stays until the new version is written");
        Assert.True(File.Exists(h.Dir.File("state5.json")), "files above the configured version are not touched");
    }

    [Fact]
    public void A_save_of_a_newer_version_is_left_as_it_was_with_one_line_and_never_written_over()
    {
        using var h = new LogicHarness();
        var newer = h.Dir.File("state5.json");
        File.WriteAllText(newer, """{"resources":{"diamond":999},"futureField":[1,2,3]}""");
        File.WriteAllText(h.SavePath, """{"resources":{"diamond":7}}""");
        // The bytes are kept so that the final check catches any rewrite, even one that leaves
        // equal JSON.
        var before = File.ReadAllBytes(newer);

        var loaded = LoadFrom(h);
        Assert.Equal(4, loaded.Version);
        Assert.Equal(7, loaded.State!.Resources![Diamond]);
        var line = Assert.Single(h.Log.Lines, l => l.Message.Contains("state5.json", StringComparison.Ordinal));
        Assert.Equal(Engine.Core.LogLevel.Warning, line.Level);
        Assert.Equal($"Save file {newer} is of version 5, newer than this game's version 4; it is kept as it is and this game does not write over it", line.Message);

        // The next save goes to state4.json, beside the newer file.
        h.Commands.ChangeName(Heroine, "Anna");
        Assert.Contains("Anna", File.ReadAllText(h.SavePath));
        Assert.Equal(before, File.ReadAllBytes(newer));
    }

    [Fact]
    public void The_folder_is_listed_once_so_a_huge_version_finds_the_older_saves_at_once()
    {
        using var h = new LogicHarness();
        File.WriteAllText(h.SavePath, """{"resources":{"diamond":7}}""");
        // Versions compare as numbers: 12 beats 4, although "state12" sorts before "state4" as
        // text.
        File.WriteAllText(h.Dir.File("state12.json"), "{}");
        File.WriteAllText(h.Dir.File("other4.json"), "{}");

        // One probe per version would look for two billion names.
        var loaded = LoadFrom(h, version: 2_000_000_000);
        Assert.Equal(12, loaded.Version);
        Assert.False(File.Exists(h.SavePath), "the older save goes once the newest one loaded");
        Assert.True(File.Exists(h.Dir.File("other4.json")), "a name of another format is no save");
    }

    [Fact]
    public void A_format_without_the_version_names_one_file_that_is_loaded_and_kept()
    {
        using var h = new LogicHarness();
        var path = h.Dir.File("save.json");
        File.WriteAllText(path, """{"resources":{"diamond":7}}""");
        // Without a placeholder the file name carries no version, so the configured 4 is reported,
        // and the file must not be deleted as an older save.
        var loaded = new SaveLoader(new PlainStateProvider(), h.Dir.Path, "save.json", 4).Load();
        Assert.Equal((4, path), (loaded.Version, loaded.Path));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_save_that_is_a_link_is_not_read_through_and_is_moved_aside()
    {
        using var h = new LogicHarness();
        // The target lies in a second folder, outside the save folder, so following the link would
        // take in a file the game does not own.
        using var outside = new TestSupport.TempDir();
        var target = outside.File("theirs.json");
        File.WriteAllText(target, """{"resources":{"diamond":5000}}""");
        File.CreateSymbolicLink(h.SavePath, target);
        File.WriteAllText(h.Dir.File("state3.json"), """{"resources":{"diamond":7}}""");

        // Unlike a corrupt save, a link does not stop the search: the link is renamed to .link and
        // version 3 is loaded.
        var loaded = LoadFrom(h);
        Assert.Equal(3, loaded.Version);
        Assert.Equal(7, loaded.State!.Resources![Diamond]);
        Assert.True(Engine.Core.LinkGuard.IsLink(h.SavePath + ".link"));
        Assert.Contains(h.Log.Lines, l => l.Message.StartsWith($"Save file {h.SavePath} is a symbolic link to {target}", StringComparison.Ordinal));

        // Saving must create a regular file at the path. Writing through the link would replace
        // the 5000 diamonds in the target.
        h.Commands.ChangeName(Heroine, "Anna");
        Assert.Equal("""{"resources":{"diamond":5000}}""", File.ReadAllText(target));
        Assert.False(Engine.Core.LinkGuard.IsLink(h.SavePath));
    }

    [Fact]
    public void A_folder_where_the_save_goes_is_moved_aside_with_one_error_and_the_game_saves()
    {
        using var h = new LogicHarness();
        Directory.CreateDirectory(h.SavePath);
        File.WriteAllText(Path.Combine(h.SavePath, "inside.txt"), "kept");

        Assert.Null(LoadFrom(h).State);
        var error = Assert.Single(h.Log.Errors);
        Assert.Equal($"Save file {h.SavePath} is a folder, not a file; it was moved aside to {h.SavePath}.corrupt so that the game can save", error);
        // The folder is renamed with its contents; nothing in it is deleted.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(h.SavePath + ".corrupt", "inside.txt")));

        h.Commands.ChangeName(Heroine, "Anna");
        Assert.Contains("Anna", File.ReadAllText(h.SavePath));
        // The count is still one, so the save after the move went through without a further error.
        Assert.Single(h.Log.Errors);
    }

    /// <summary>
    /// MaxBalance itself is still accepted and one more is not. A value out of range becomes 0
    /// rather than the nearest bound.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(SaveLoader.MaxBalance + 1, 0, true)]
    [InlineData(int.MaxValue, 0, true)]
    [InlineData(SaveLoader.MaxBalance, SaveLoader.MaxBalance, false)]
    [InlineData(0, 0, false)]
    [InlineData(40, 40, false)]
    public void A_negative_or_absurd_balance_in_a_save_is_set_to_0_with_a_warning(int saved, int loaded, bool warned)
    {
        using var h = new LogicHarness();
        // Three dollar signs make three braces an interpolation, so the two closing braces of the
        // JSON can stand as plain text.
        File.WriteAllText(h.SavePath, $$$"""{"resources":{"diamond":{{{saved}}},"ticket":3}}""");

        var state = LoadFrom(h).State!;
        Assert.Equal(loaded, state.Resources![Diamond]);
        // The other balance survives, so one bad figure does not cost the player the rest of the
        // save.
        Assert.Equal(3, state.Resources[Ticket]);
        var warnings = h.Log.Lines.Where(l => l.Level == Engine.Core.LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(warned ? [$"Save file {h.SavePath}: the balance of \"diamond\" is {saved}, which the game never gives (0 to {SaveLoader.MaxBalance}); it is set to 0"] : [], warnings);
    }

    [Theory]
    [InlineData(StateType.Plain, 1)]
    [InlineData(StateType.Plain, 2)]
    [InlineData(StateType.Encrypted, 2)]
    public void Saves_of_versions_1_and_2_are_not_carried_over_and_not_moved_aside(StateType type, int version)
    {
        using var h = new LogicHarness();
        var path = h.Dir.File($"state{version}.json");
        File.WriteAllText(path, """{"name":"Old","resources":{"diamond":1}}""");

        // LoadFrom asks for version 4, so these files are within range and are passed over because
        // of their age. In the encrypted case the content is plain JSON, and even so no error
        // about moving it may appear.
        var loaded = LoadFrom(h, type);
        Assert.Null(loaded.State);
        Assert.True(File.Exists(path));
        Assert.DoesNotContain(h.Log.Errors, e => e.Contains("moved aside"));
    }

    [Fact]
    public void No_save_file_and_no_configured_version_both_mean_a_new_game()
    {
        using var h = new LogicHarness();
        // Three ways to a new game: an empty folder, no name format, and version 0.
        Assert.Null(LoadFrom(h).State);
        Assert.Null(new SaveLoader(new PlainStateProvider(), h.Dir.Path, null, 4).Load().State);
        Assert.Null(new SaveLoader(new PlainStateProvider(), h.Dir.Path, "state{0}.json", 0).Load().State);
    }

    [Theory]
    [InlineData(0, "PlainStateProvider", null)]
    [InlineData(1, "EncryptedStateProvider", null)]
    [InlineData(7, "EncryptedStateProvider", "Incorrect configuration for stateProviderType. Expected \"Plain\" or \"Encrypted\", got 7. Using encrypted by default.")]
    public void The_configuration_picks_the_back_end(int type, string expected, string? error)
    {
        // No harness is used here, so the test sets up its own scope and log to catch the
        // configuration error.
        using var world = World.CreateScope();
        using var log = new CapturingLog();
        Assert.Equal(expected, StateProviderCreator.Create((StateType)type).GetType().Name);
        Assert.Equal(error is null ? [] : [error], log.Errors);
    }

    [Theory]
    [InlineData("state{0}.json", 4, "state4.json")]
    [InlineData("save.json", 4, "save.json")]
    public void Each_version_has_its_file_name(string format, int version, string expected) => Assert.Equal(expected, SaveFiles.NameFor(format, version));

    /// <summary>
    /// The first two would leave the data folder, by a parent step and by an absolute path. The
    /// third refers to a format argument that does not exist. All three must surface as
    /// InvalidDataException.
    /// </summary>
    [Theory]
    [InlineData("../state{0}.json")]
    [InlineData("/tmp/state{0}.json")]
    [InlineData("state{1}.json")]
    public void A_save_name_leading_out_of_the_data_folder_is_refused(string format) =>
        Assert.Throws<InvalidDataException>(() => SaveFiles.NameFor(format, 4));
}
