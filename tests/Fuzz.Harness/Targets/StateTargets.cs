using System.Text;
using Engine.Platform;
using Stories.Logic.State;

namespace Fuzz.Targets;

/// <summary>The save file, plain or encrypted, found and read as start-up does, older versions migrated. On top of the
/// rule: a file it cannot read is set aside whole and never overwritten, and a state it reads can be saved again.</summary>
public sealed class SaveTarget(bool encrypted) : FuzzTarget
{
    public const string Format4 = "brevalis_state_v{0}.json";
    private const int CurrentVersion = 4;

    public override string Name => encrypted ? "save-encrypted" : "save";
    public override string Summary => encrypted
        ? "the encrypted save file and its migrations (plain text changed then encrypted, or ciphertext changed)"
        : "the plain save file and its migrations";
    /// <summary>A seed of the encrypted save that is ciphertext already (changed as bytes); the others are its plain
    /// text, changed as JSON and encrypted on the way to the file.</summary>
    public const string CipherSuffix = ".aes";

    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        var plain = SaveSeeds.All();
        if (!encrypted) return plain;
        return
        [
            .. plain,
            .. plain.Where(s => VersionOf(s) >= EncryptedStateProvider.FirstEncryptedVersion)
                .Select(s => new Seed(s.Name + CipherSuffix, Encryption.Encrypt(s.Bytes, SaveCipherSettings.Default))),
        ];
    }

    /// <summary>The version a seed was written as: its name starts "v3-".</summary>
    public static int VersionOf(Seed seed) =>
        seed.Name.Length > 2 && seed.Name[0] == 'v' && char.IsAsciiDigit(seed.Name[1]) ? seed.Name[1] - '0' : CurrentVersion;

    public override void Run(FuzzCase c)
    {
        var version = VersionOf(c.Input.Seed);
        var path = Path.Combine(c.Folder, string.Format(System.Globalization.CultureInfo.InvariantCulture, Format4, version));
        c.FileBytes = encrypted && !c.Input.Seed.Name.EndsWith(CipherSuffix, StringComparison.Ordinal)
            ? Encryption.Encrypt(c.Bytes, SaveCipherSettings.Default)
            : c.Bytes;
        File.WriteAllBytes(path, c.FileBytes);
        c.FileName = path;
        IStateProvider provider = encrypted ? new EncryptedStateProvider() : new PlainStateProvider();
        var result = new SaveLoader(provider, c.Folder, Format4, CurrentVersion).Load();
        if (result.State is { } state)
        {
            // What was read is what the game saves next: it must write, and read back the same.
            var text = state.Serialize();
            var again = StaticGameState.FromJson(text, "the state written again").Serialize();
            if (again != text) throw new InvalidOperationException("a state read from the save does not read back the same once written");
        }
    }

    public override bool IsOwnError(Exception e) => false;

    public override string? Verify(FuzzCase c)
    {
        // The input's bytes must still be somewhere: in place (read, or not carried over) or set aside.
        var written = c.FileBytes ?? c.Bytes;
        var kept = Directory.EnumerateFiles(c.Folder).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(written));
        return kept ? null : "the save file's bytes are gone: it was overwritten or deleted instead of set aside";
    }

    // Migrations copy the document a few times over.
    public override long AllocationBudget(int length) => (64L << 20) + 1024L * length;
}

/// <summary>Save documents of every version the game has written.</summary>
public static partial class SaveSeeds
{
    public static IReadOnlyList<Seed> All() =>
    [
        new("v4-progress.json", Encoding.UTF8.GetBytes("""
            {"characters":{"heroine":{"name":"Mira","look":{"hair":"hair_2","clothes":"clothes_3","skin":"skin_1","jewelry":"NONE","hairColor":"HairColor_1","bodyColor":"BodyColor_2"},"itemsOwned":{"items":["hair_2","clothes_3"]}},"friend":{"name":null,"look":null,"itemsOwned":null}},
             "resources":{"crystals":12,"tickets":3,"coins":250},
             "stories":{"brevalis":{"currentChapter":1,"chaptersData":[{"currentNode":"ch1_end","finished":true},{"currentNode":"ch2_start"}],"choicesMade":{"cafe":1,"name":"Mira","song":[1,2],"deal":{"a":true}},"storyFinished":false}},
             "lastReplenishTime":-8584844936854775808,"currentActiveAdIndex":2}
            """)),
        new("v4-empty.json", "{}"u8.ToArray()),
        new("v4-big-numbers.json", """{"lastReplenishTime":"9223372036854775807","currentActiveAdIndex":2147483647,"resources":{"coins":-2147483648}}"""u8.ToArray()),
        new("v3-looks.json", Encoding.UTF8.GetBytes("""
            {"name":"Mira","looks":{"heroine":{"hair":"hair_1","clothes":"clothes_1"}},"itemsOwned":{"heroine":{"items":["hair_1"]},"friend":{"items":[]}},"skins":{"x":1},
             "resources":{"crystals":4},"stories":{"brevalis":{"currentChapter":0,"chaptersData":[],"choicesMade":{}}},"lastReplenishTime":0}
            """)),
        new("v2-old.json", """{"name":"Old","resources":{"crystals":1}}"""u8.ToArray()),
        new("v1-old.json", """{"gold":5}"""u8.ToArray()),
    ];
}

/// <summary>The preferences file, and the language choice read from it.</summary>
public sealed class PreferencesTarget : FuzzTarget
{
    public override string Name => "preferences";
    public override string Summary => "the preferences file preferences.json and the values read from it";
    public override InputFormat Format => InputFormat.Json;

    private string? _config;
    private string? _story;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        _config = File.ReadAllText(Path.Combine(library.Resources, "Config/config.json"));
        _story = File.ReadAllText(Path.Combine(library.Resources, "Stories/brevalis/story.json"));
        return Made();
    }

    private static Seed[] Made() =>
    [
        new("preferences.json", """{"locale_key":"\"Ru\"","StoriesRating":"{\"brevalis\":4,\"other\":2}","currentStory":"brevalis","sound":1,"music":0.5,"session":12,"name":"Мира"}"""u8.ToArray()),
        new("preferences.numbers.json", """{"a":2147483648,"b":1e400,"c":-0,"d":"x","locale_key":"7"}"""u8.ToArray()),
    ];

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override void Run(FuzzCase c)
    {
        c.FileName = c.WriteFile("preferences.json");
        Preferences.FilePath = c.FileName;
        foreach (var key in new[] { "locale_key", "StoriesRating", "currentStory", "sound", "music", "session", "name", "a", "b", "c", "d" })
            _ = (Preferences.HasKey(key), Preferences.GetInt(key), Preferences.GetFloat(key), Preferences.GetString(key));
        _ = new global::Stories.Content.Localization.LanguageChanger().CurrentLanguage;
        // Start-up takes the stored story when the data has it, and the rating service reads its stored stars.
        var config = global::Stories.Content.Configuration.ConfigLoader.Read(_config!);
        var settings = new global::Stories.Content.Schema.GameSettingsCreator(_story!, "Stories/brevalis/story").Create();
        var story = new global::Stories.Content.Identifiers.StoryId(Preferences.GetString("currentStory", config.DefaultStory ?? ""));
        if (!settings.StoriesData.ContainsKey(story)) story = new global::Stories.Content.Identifiers.StoryId(config.DefaultStory);
        var logic = new global::Stories.Logic.Logic(new StaticGameState(), settings, story, config);
        var rating = new global::Stories.Screens.Settings.UserRating(new global::Stories.Logic.Query(logic.Modules),
            new global::Stories.PlatformServices.Statistics.NullStatisticsController());
        _ = (rating.Rating, rating.CanRequestRating);
        Preferences.SetInt("session", 13);
        Preferences.Save();
    }

    public override bool IsOwnError(Exception e) => false;
}

/// <summary>The settings file of the data folder over the shipped one.</summary>
public sealed class SettingsTarget : FuzzTarget
{
    public override string Name => "settings";
    public override string Summary => "the settings file settings.json (shipped and in the data folder)";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) =>
    [
        library.Asset("Resources/Config/settings.json"),
        new("settings.data.json", """{"ads.result":"finish","window.msaa":"true","font.family":"DejaVu Sans","saveKeyPassword":"x","volume":0.5,"n":3}"""u8.ToArray()),
    ];

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override void Run(FuzzCase c)
    {
        c.FileName = c.WriteFile("settings.json");
        Settings.Clear();
        Settings.Merge(c.FileName);
        foreach (var key in new[] { "ads.result", "window.msaa", "font.family", "saveKeyPassword", "volume", "n", "store.result", "window.width" })
            _ = (Settings.Has(key), Settings.GetString(key), Settings.GetBool(key), Settings.GetFloat(key), Settings.GetInt(key));
        _ = SaveCipherSettings.Current;
        Settings.Clear();
    }

    public override bool IsOwnError(Exception e) => false;
}
