/*
 * Checks how the configuration is read from its base document and then changed by overlays given
 * as text, as a file or as a remote value. Tests of the configuration start from Base(), which
 * parses the fixture afresh, so a change made by one test cannot reach another. The expected 3 for
 * MaxBatchCommands and state_v4.json for StatePath are the fixture's own values, and seeing them
 * after an overlay means the overlay did not change them. Messages are read back from the
 * recording sink.
 */
using Engine.Core;
using Stories.Content.Configuration;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Registry;
using TestSupport;

namespace Stories.Tests.Content;

public sealed class ConfigTests : IDisposable
{
    private readonly WorldScope _world = World.CreateScope();
    private readonly RecordingSink _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case logs into its own empty
    /// recording.
    /// </summary>
    public ConfigTests() => Log.SetSinks(_log);

    public void Dispose() => _world.Dispose();

    private static Config Base() => ConfigLoader.Read(Fixture.Text("config.json"), "Config/config");

    [Fact]
    public void Base_document_fills_every_key()
    {
        var config = Base();
        Assert.Equal(("1.0.0", "desktop", "harbour", "OKFAPI", "none"), (config.Version, config.Platform, config.DefaultStory, config.OKSceneObjectName, config.AdjustToken));
        // The fixture holds state_v{0}.json and the placeholder is filled with 4, as save_{0}.dat
        // becomes save_4.dat in the overlay cases below.
        Assert.Equal("state_v4.json", config.StatePath);
        Assert.Equal("Stories/harbour", config.GameSettingsPathes!["Flexible"]);
        Assert.Equal(["play_5m", "play_5m_again", "play_start"], config.StatisticsTimeEventType!.Keys);
        Assert.Equal((3, 1048576, 3, 45.5f), (config.LogMaxFiles, config.LogMaxFileSize, config.MaxBatchCommands, config.sleepTime));
        Assert.Equal((0.4f, 0.6f, 0.5f, 0.05f), (config.SpeechBubbleClickDelay, config.ChoiceBubbleClickDelay, config.NarrationClickDelay, config.TextChangeTime));
        Assert.True(config.SpeechAsound);
        Assert.Equal(["diamond", "coin", "ticket"], config.InitResources.Keys);
        // These quantities pair with the keys above by position: diamond 20, coin 100, ticket 3.
        Assert.Equal([20, 100, 3], config.InitResources.Values);
        Assert.Equal(ResourceOpenTab.ExchangePanel, config.InitResourcesData!["coin"].ResourceOpenTab);
        Assert.Equal("character_mainheroine", config.PredefinedNames!["mira"]);
        Assert.Equal((1.2f, 7200f, 1.75f, 1.5f), (config.CustomizationSwipeFactor, config.NotificationDelay, config.DefaultSpeechAnimationTime, config.LoadingScreenDelayChapters));
        Assert.Equal([86400f, 259200f], config.NotificationComebackDays!);
        Assert.Equal(AdsProviders.EngineAds, config.CurrentAdProvider);
        Assert.Equal(GameNodeFlags.Start | GameNodeFlags.SavePoint, config.SaveFlags);
        Assert.Equal([SDKType.Firebase, SDKType.DevToDev, SDKType.Facebook], config.EnabledAnalyticsSDKs!);
        Assert.Equal(StateType.Plain, config.StateProviderType);
        Assert.Equal("https://example.org/fb", config.FacebookLink);
        Assert.Equal("https://example.org/store", config.StoreLink);
        Assert.Null(config.Lang);
        Assert.True(config.IsNetWorkEnabled(SocialNetwork.Facebook));
        Assert.False(config.IsNetWorkEnabled(SocialNetwork.Google));
    }

    [Fact]
    public void Missing_network_is_logged()
    {
        var config = Base();
        // Google, checked above, is simply not enabled; Discord has no entry at all, which gives
        // false and null plus a logged error instead of an exception.
        Assert.False(config.IsNetWorkEnabled(SocialNetwork.Discord));
        Assert.Null(config.GetSocialNetworkLink(SocialNetwork.Discord));
        Assert.Contains((LogLevel.Error, "No Discord social network in config, returning null"), _log.Lines);
    }

    /// <summary>
    /// Keys use the JSON spelling, while the second argument is the C# property name. Enums are
    /// accepted by name or number, and flags as a comma-separated list: Finish is 8, and Start with
    /// SavePoint brings the other 6 of 14. An unknown key is ignored.
    /// </summary>
    [Theory]
    [InlineData("""{"maxBatchCommands": 5}""", "MaxBatchCommands", 5)]
    [InlineData("""{"sleepTime": 30}""", "sleepTime", 30f)]
    [InlineData("""{"stateProviderType": "Encrypted"}""", "StateProviderType", StateType.Encrypted)]
    [InlineData("""{"stateProviderType": 1}""", "StateProviderType", StateType.Encrypted)]
    [InlineData("""{"saveFlags": "Start, SavePoint, Finish"}""", "SaveFlags", (GameNodeFlags)14)]
    [InlineData("""{"saveFlags": 8}""", "SaveFlags", GameNodeFlags.Finish)]
    [InlineData("""{"Lang": "En", "unknown": 1}""", "Lang", "En")]
    [InlineData("""{"statePath": "save_{0}.dat"}""", "StatePath", "save_4.dat")]
    public void Overlays_convert_their_values(string overlay, string property, object expected)
    {
        var config = Base();
        config.AppendConfig(overlay);
        // The property is found by reflection and compared boxed, so the JSON number 30 must
        // arrive as the float 30f.
        Assert.Equal(expected, typeof(Config).GetProperty(property)!.GetValue(config));
    }

    [Fact]
    public void Overlays_replace_tables_and_records()
    {
        var config = Base();
        config.AppendConfig("""{"initResources": {"coin": {"initQuantity": 7, "resourceOpenTab": "Shop"}}, "notificationComebackDays": [60]}""");
        // The overlay's table takes the place of the old one instead of merging with it: diamond
        // and ticket are gone and only coin, now 7, is left.
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 7 }, config.InitResources);
        Assert.Equal([60f], config.NotificationComebackDays!);
        // A JSON null as the whole overlay is accepted and changes nothing.
        config.AppendConfig("null");
        Assert.Equal(3, config.MaxBatchCommands);
    }

    /// <summary>
    /// Each overlay puts a valid maxBatchCommands of 9 before the bad entry, so a value still at 3
    /// shows that nothing is applied until every entry has converted. Names are case-sensitive:
    /// "encrypted" is no enum name, and StatePath is rejected although a wholly unknown key is
    /// ignored. The other cases are null for a bool, a number for a string and an array for a
    /// table.
    /// </summary>
    [Theory]
    [InlineData("""{"maxBatchCommands": 9, "stateProviderType": "encrypted"}""", "stateProviderType")]
    [InlineData("""{"maxBatchCommands": 9, "StatePath": "x"}""", "StatePath")]
    [InlineData("""{"maxBatchCommands": 9, "speechAsound": null}""", "speechAsound")]
    [InlineData("""{"maxBatchCommands": 9, "defaultStory": 12}""", "defaultStory")]
    [InlineData("""{"maxBatchCommands": 9, "initResources": []}""", "initResources")]
    public void A_bad_entry_leaves_the_whole_overlay_unapplied(string overlay, string key)
    {
        var config = Base();
        var error = Assert.Throws<ConfigOverlayException>(() => config.AppendConfig(overlay, "AppendConfig.json"));
        Assert.Equal(key, error.Key);
        Assert.StartsWith("AppendConfig.json: key \"" + key + "\"", error.Message);
        Assert.Equal(3, config.MaxBatchCommands);
    }

    /// <summary>
    /// A name is refused when it has a folder part, is just "..", or lacks the {0} placeholder, as
    /// state{1}.json does. Unlike a value of the wrong type, this costs only the one key: a warning
    /// is logged and the rest of the overlay still applies, so maxBatchCommands becomes 8.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd{0}")]
    [InlineData("/tmp/state{0}.json")]
    [InlineData("saves/state{0}.json")]
    [InlineData("..")]
    [InlineData("state{1}.json")]
    public void Overlays_cannot_move_the_save_file_out_of_the_data_folder(string statePath)
    {
        var config = Base();
        // With two dollar signs only doubled braces interpolate, so the single ones stay literal
        // JSON. Serialize adds the quotes and any escapes the path needs.
        config.AppendConfig($$"""{"statePath": {{System.Text.Json.JsonSerializer.Serialize(statePath)}}, "maxBatchCommands": 8}""");
        Assert.Equal("state_v4.json", config.StatePath);
        Assert.Equal(8, config.MaxBatchCommands);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("statePath"));
    }

    [Fact]
    public void Base_document_with_a_bad_save_path_or_type_names_file_and_path()
    {
        // Replace returns the text unchanged when it finds no match, so these search strings must
        // follow the fixture's exact spelling and spacing; otherwise the document stays valid and
        // no exception comes.
        var bad = Fixture.Text("config.json").Replace("\"state_v{0}.json\"", "\"../state{0}\"");
        var error = Assert.Throws<ContentFormatException>(() => ConfigLoader.Read(bad));
        // In the base document a bad save path is an exception, not a warning. No source name was
        // passed to Read, so Config/config is its default.
        Assert.Equal(("Config/config", "$.statePath"), (error.SourceName, error.JsonPath));
        var wrongType = Fixture.Text("config.json").Replace("\"maxBatchCommands\": 3", "\"maxBatchCommands\": \"3\"");
        error = Assert.Throws<ContentFormatException>(() => ConfigLoader.Read(wrongType));
        Assert.Equal("$.maxBatchCommands", error.JsonPath);
        Assert.Contains("Int32", error.Message);
    }

    [Fact]
    public void Overlay_file_good_bad_and_absent()
    {
        using var dir = new TempDir();
        var config = Base();
        Assert.False(ConfigLoader.ApplyOverlayFile(config, dir.File("AppendConfig.json")));

        File.WriteAllText(dir.File("AppendConfig.json"), """{"speechAsound": false, "Lang": "Ru"}""");
        Assert.True(ConfigLoader.ApplyOverlayFile(config, dir.File("AppendConfig.json")));
        Assert.Equal((false, "Ru"), (config.SpeechAsound, config.Lang));

        File.WriteAllText(dir.File("AppendConfig.json"), """{"speechAsound": true, "maxBatchCommands": """);
        Assert.False(ConfigLoader.ApplyOverlayFile(config, dir.File("AppendConfig.json")));
        // The truncated text asks for true, yet the false set by the previous file remains: a file
        // that cannot be parsed changes nothing, returns false and logs an error naming the file.
        Assert.False(config.SpeechAsound);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("AppendConfig.json"));
    }

    /// <summary>
    /// The second case mixes an allowed key with two others: speechAsound changes, while
    /// maxBatchCommands and statePath keep their base values. Malformed, empty and null remote
    /// values leave the configuration as it was.
    /// </summary>
    [Theory]
    [InlineData("""{"speechAsound": false}""", false, 3)]
    [InlineData("""{"speechAsound": false, "maxBatchCommands": 1, "statePath": "../x"}""", false, 3)]
    [InlineData("""{"speechAsound": "loud"}""", true, 3)]
    [InlineData("not json", true, 3)]
    [InlineData("", true, 3)]
    [InlineData(null, true, 3)]
    public void Remote_value_sets_only_tuning_keys_and_always_completes(string? remote, bool speech, int batch)
    {
        var config = Base();
        // A counter rather than a flag, so that a callback made twice fails as surely as one never
        // made.
        var done = 0;
        new FirebaseABTestingHandler(new FixedRemote(remote)).ReplaceConfig(config, () => done++);
        Assert.Equal(1, done);
        Assert.Equal((speech, batch, "state_v4.json"), (config.SpeechAsound, config.MaxBatchCommands, config.StatePath));
    }

    [Fact]
    public void Remote_file_stand_in_reads_string_and_object_values()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("remote-config.json"), """{"speechAsoundOverride": {"speechAsound": false}}""");
        // The starting text differs from null and from the expected JSON, so a callback that never
        // came would show. An object value is delivered as its JSON text, and a missing file still
        // calls back, with null.
        string? value = "unset";
        new FileRemoteConfigSource(dir.File("remote-config.json")).FetchValue("speechAsoundOverride", v => value = v);
        Assert.Equal("""{"speechAsound": false}""", value);
        new FileRemoteConfigSource(dir.File("missing.json")).FetchValue("speechAsoundOverride", v => value = v);
        Assert.Null(value);
    }

    [Fact]
    public void Registry_holds_the_configuration_for_the_logic_role()
    {
        var services = new Services();
        ILogicServices logic = services;
        // Before SetConfig the logic role sees null; afterwards it sees the very same instance,
        // not a copy.
        Assert.Null(logic.Config);
        var config = Base();
        services.SetConfig(config);
        Assert.Same(config, logic.Config);
    }

    private sealed class FixedRemote(string? value) : IRemoteConfigSource
    {
        public void FetchValue(string key, Action<string?> done)
        {
            Assert.Equal("speechAsoundOverride", key);
            // Answers before returning, which lets the test read its counter straight after
            // ReplaceConfig.
            done(value);
        }
    }
}
