/*
 * Drives the readers of the game's JSON content: story data, configuration with its two overlays,
 * locale tables, the languages document and the guitar mini-game. Each Run parses the case's input
 * and then uses the result, because some errors show only in use. The three configuration targets
 * end in ConfigTargetUse.Touch, which derives what start-up derives. The overlay and remote
 * targets keep the shipped configuration in a field that Seeds fills, so Seeds must be called on
 * the same instance before Run.
 */
using Stories.Content.Configuration;
using Stories.Logic.State;
using Stories.PlatformServices.Notifications;
using Stories.Content.Json;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Orvex.Localization;

namespace Fuzz.Targets;

/// <summary>The story data: read whole, then every part the game reaches from it at start and in play.</summary>
public sealed class StoryDataTarget : EngineTarget
{
    public override string Name => "story";
    public override string Summary => "the story data (story.json): GameSettingsCreator and the node graph built from it";
    public override InputFormat Format => InputFormat.Json;

    /// <summary>
    /// The fixture lies outside assets, where Asset does not look, so it is read from Root directly
    /// and named by its bare file name.
    /// </summary>
    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library) =>
        [library.Asset("Resources/Stories/brevalis/story.json"), new Seed("story.fixture.json", File.ReadAllBytes(Path.Combine(library.Root, "tests/Stories.Tests/Fixtures/story.json")))];

    public override void Run(FuzzCase c)
    {
        var settings = new GameSettingsCreator(c.Text(), c.FileName).Create();
        _ = settings.CurrenciesSettings;
        // The values read below are thrown away; what counts is that each getter runs inside the
        // case, so that a failure in it is seen here.
        foreach (var (_, story) in settings.StoriesData)
        {
            _ = story.Player;
            _ = story.Bounties;
            _ = story.StoryInfo;
            _ = story.BundlesData;
            foreach (var (_, character) in story.Characters.Characters) _ = character;
            foreach (var (_, scene) in story.Scenes.Scenes) _ = scene;
            var stories = story.Story;
            _ = stories.ChaptersInfo;
            // Reading link.Node makes each link yield its target, which brings out links to nodes
            // that the data does not hold.
            foreach (var node in stories.EntryStoryGameNodes.Concat(stories.CustomizationGameNodes))
                foreach (var link in node.Links) _ = link.Node;
            foreach (var (_, scene) in stories.Story.Scenes)
            {
                _ = scene.GetEntryNode();
                _ = scene.DefaultCharacters;
            }
        }
    }

    /// <summary>
    /// ContentFormatException is the refusal of the text itself; StoryDataException is accepted
    /// too, for data that reads well but does not hold together.
    /// </summary>
    public override bool IsOwnError(Exception e) => e is ContentFormatException or StoryDataException;

    // The graph's consistency errors come from use, after the text was read; they say where in the data.
    public override bool MustNameFile(Exception e) => e is ContentFormatException;
}

/// <summary>The configuration: the base document, then the overlay file and the remote value over it.</summary>
public sealed class ConfigTarget : FuzzTarget
{
    public override string Name => "config";
    public override string Summary => "the configuration (Config/config) and what start-up reads from it";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) =>
        [library.Asset("Resources/Config/config.json"), new Seed("config.fixture.json", File.ReadAllBytes(Path.Combine(library.Root, "tests/Stories.Tests/Fixtures/config.json")))];

    public override void Run(FuzzCase c)
    {
        // Only the base document varies here. The overlay file and the remote value have targets
        // of their own.
        var config = ConfigLoader.Read(c.Text(), c.FileName);
        ConfigTargetUse.Touch(config, c.Folder);
    }

    /// <summary>
    /// The root is looked up again instead of being kept from Seeds, so Prepare does not depend on
    /// Seeds having run.
    /// </summary>
    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override bool IsOwnError(Exception e) => e is ContentFormatException;
}

/// <summary>
/// Shared last step of the configuration targets. Touch works on a configuration that has already
/// been read and writes only under the case's folder.
/// </summary>
internal static class ConfigTargetUse
{
    /// <summary>A player who has made progress: the come-back-soon notification is sent too.</summary>
    private sealed class Progressed : global::Stories.PlatformServices.IPlatformLogic
    {
        private readonly GameNode _saved = GameNode.CreateFinalNode();
        private readonly GameNode _start = GameNode.CreateFinalNode();
        public int CurrentAdIndex => 0;
        public global::Stories.Content.Identifiers.StoryId GetCurrentStory() => new("brevalis");
        /// <summary>
        /// The story argument is ignored, so progress is reported for whichever story the
        /// configuration names.
        /// </summary>
        public GameNode? GetSavedNode(global::Stories.Content.Identifiers.StoryId story) => _saved;
        public GameNode? GetStartNode(global::Stories.Content.Identifiers.StoryId story) => _start;
        public int GetCurrentChapterIndex(global::Stories.Content.Identifiers.StoryId story) => 0;
        public global::Stories.Content.Identifiers.ResourceId GetMainCurrency() => new("crystals");
        public int GetMainCurrencyAmount() => 0;
        public long GetTicksToAdsRefresh() => 0;
        public void AddFunds(Dictionary<global::Stories.Content.Identifiers.ResourceId, int> funds) { }
        public void SetCurrentAdIndex(int index) { }
        public void RunAsOneChange(Action change) => change();
        public bool IsPurchaseGranted(string transaction) => false;
        /// <summary>
        /// Runs the grant for any transaction, null included, and remembers nothing:
        /// IsPurchaseGranted still answers false afterwards.
        /// </summary>
        public bool GrantPurchase(string? transaction, Action grant)
        {
            grant();
            return true;
        }
    }

    /// <summary>The derived tables start-up and the services build from a configuration, missing parts failing as
    /// documented; the save's file name and back end; and the notifications, scheduled as when the player leaves.</summary>
    public static void Touch(Config config, string folder)
    {
        // A null format is passed on as an empty string. InvalidDataException is how NameFor
        // refuses a format, so it must not end the case; any other exception goes through.
        try { _ = SaveFiles.NameFor(config.StatePathFormat ?? "", config.StateVersion); }
        catch (InvalidDataException) { }
        _ = StateProviderCreator.Create(config);
        _ = new global::Stories.PlatformServices.Pause.SleepTimer(config.sleepTime).CheckSuccess();
        // The localizer is static, so the language is set to English here instead of relying on
        // what an earlier case left behind.
        Localizer.SetLanguageChanger(new ConstLanguageChanger(Language.En));
        // The schedule file goes into the case's own folder, which keeps cases apart, and the
        // callback does nothing, so no notification reaches the desktop.
        var client = new DesktopNotificationScheduler(Path.Combine(folder, DesktopNotificationScheduler.FileName), (_, _) => { });
        var sender = ComeBackNotifications.Create(config, new Progressed(), client);
        try
        {
            foreach (var notification in sender.Notifications) notification.Send();
        }
        finally
        {
            // Send may throw, and the engine outlives the case on its worker. Without the finally,
            // the sender's scene object would stay behind and pile up from case to case.
            Engine.Core.SceneObject.DestroyImmediate(sender.SceneObject);
        }
        _ = config.StatePath;
        // Each getter has its own try, so one missing part does not keep the later ones from being
        // read. Only InvalidOperationException is expected; a getter that fails in another way
        // ends the case.
        try { _ = config.InitResources; } catch (InvalidOperationException) { }
        try { _ = config.SocialNetworks; } catch (InvalidOperationException) { }
        try { _ = config.CurrentAdProvider; } catch (InvalidOperationException) { }
        try { _ = config.StoreLink; } catch (InvalidOperationException) { }
    }
}

/// <summary>"AppendConfig.json" over the shipped configuration: never thrown out of, a bad file changes nothing.</summary>
public sealed class OverlayTarget : FuzzTarget
{
    private string? _base;

    public override string Name => "overlay";
    public override string Summary => "the configuration overlay AppendConfig.json in the data folder";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        // Run reads this field without a null check, so it relies on this assignment.
        _base = File.ReadAllText(Path.Combine(library.Resources, "Config/config.json"));
        // The first seed is small and touches many kinds of value: flags, numbers, lists, maps and
        // enum names. The second lays the whole shipped configuration over itself, so mutations
        // can reach every key it has.
        return
        [
            new("AppendConfig.json", """{"speechAsound": true, "statePath": "other_v{0}.json", "stateVersion": 5, "logMaxFiles": 3, "gameSettingsPathes": {"Flexible": "Stories/brevalis/story"}, "initResources": {"coins": {"initQuantity": 7}}, "notificationComebackDays": [1, 2.5], "saveFlags": "Start, Save", "enabledAnalyticsSDKs": ["Firebase"], "_cachedInitResources": {"coins": 1}, "Lang": "En"}"""u8.ToArray()),
            new("AppendConfig.full.json", File.ReadAllBytes(Path.Combine(library.Resources, "Config/config.json"))),
        ];
    }

    public override void Run(FuzzCase c)
    {
        // The base is parsed anew for each case, because the overlay changes the object in place.
        var config = ConfigLoader.Read(_base!);
        // Taken before the overlay is applied, since there is no untouched copy to compare with
        // afterwards.
        var before = Snapshot(config);
        var applied = ConfigLoader.ApplyOverlayFile(config, c.WriteFile());
        // False from ApplyOverlayFile promises that nothing changed. A half-applied overlay, say a
        // new StateVersion kept after a later key failed, breaks that promise and is thrown as a
        // finding.
        if (!applied && Snapshot(config) != before) throw new InvalidOperationException("an overlay that was not applied changed the configuration");
        ConfigTargetUse.Touch(config, c.Folder);
    }

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    /// <summary>
    /// A bad overlay is reported through the return value, so no exception counts as a proper
    /// refusal.
    /// </summary>
    public override bool IsOwnError(Exception e) => false;

    /// <summary>
    /// Collections enter by their count alone, so a change of content at equal size does not show.
    /// A null collection gives an empty field and an empty one gives 0, which keeps the two apart.
    /// A setting that is to be guarded against partial overlays has to be added to this list.
    /// </summary>
    private static string Snapshot(Config c) =>
        string.Join("|", c.Version, c.StatePath, c.StateVersion, c.SpeechAsound, c.LogMaxFiles, c.DefaultStory, c.StateProviderType,
            c.SaveFlags, c.GameSettingsPathes?.Count, c.InitResourcesData?.Count, c.NotificationComebackDays?.Length, c.Lang);
}

/// <summary>The remote configuration stand-in (remote-config.json) and the remote overlay it feeds.</summary>
public sealed class RemoteConfigTarget : FuzzTarget
{
    private string? _base;

    public override string Name => "remote-config";
    public override string Summary => "the remote configuration stand-in remote-config.json and the remote overlay";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        _base = File.ReadAllText(Path.Combine(library.Resources, "Config/config.json"));
        // The override comes in two forms: a string holding escaped JSON, and a plain object. The
        // third seed sets the delays and the sleep time that Touch goes on to use.
        return
        [
            new("remote-config.json", """{"speechAsoundOverride": "{\"speechAsound\": true, \"logMaxFiles\": 2}"}"""u8.ToArray()),
            new("remote-config.object.json", """{"speechAsoundOverride": {"speechAsound": false}, "other": [1, 2]}"""u8.ToArray()),
            new("remote-config.timers.json", """{"speechAsoundOverride": "{\"notificationDelay\": 30.5, \"notificationComebackDays\": [1, 3], \"sleepTime\": 60}"}"""u8.ToArray()),
        ];
    }

    public override void Run(FuzzCase c)
    {
        var config = ConfigLoader.Read(_base!);
        var done = 0;
        // The case's bytes are written to a file first, because the source reads from a path. The
        // callback only counts how often the handler reports that it is done.
        new FirebaseABTestingHandler(new FileRemoteConfigSource(c.WriteFile())).ReplaceConfig(config, () => done++);
        // The caller waits for this callback, so it must have come exactly once by the time
        // ReplaceConfig returns. A count of 0 would leave start-up hanging, and 2 would continue
        // it twice.
        if (done != 1) throw new InvalidOperationException($"the remote overlay finished {done} times");
        ConfigTargetUse.Touch(config, c.Folder);
    }

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override bool IsOwnError(Exception e) => false;
}

/// <summary>A locale table, read as the language loader reads it, then every text formatted as the screens do.</summary>
public sealed class LocaleTarget : FuzzTarget
{
    public override string Name => "locale";
    public override string Summary => "the locale tables Locales/En.json and Ru.json, every text formatted and laid out with its tags";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) => [library.Asset("Resources/Locales/En.json"), library.Asset("Resources/Locales/Ru.json")];

    public override void Run(FuzzCase c)
    {
        var text = c.Text();
        Localizer.SetLanguageChanger(new ConstLanguageChanger(Language.En));
        // The delegate ignores the path and returns the case's text, so the loader reads the
        // fuzzed table whichever file it asks for.
        var loader = LocaleDeserializer.Create(path => text);
        // The loader is given no file name by the case, so the case takes the name of the table
        // being loaded; MustNameFile demands that a format error name its file.
        c.FileName = "Locales/En";
        loader.Deserialize(Language.En);
        // Localizer.Get in the loop below reads from the static tables, so the fuzzed ones must be
        // put in place first.
        Localizer.UpdateTranslations(Language.En, loader.Locales, forceRecreate: true);
        // Counts the texts that qualify for layout. Plain texts qualify only while the count is
        // below 8, tagged ones at any time, and layout stops at 40. With ten plain texts first,
        // eight are laid out and two skipped, which leaves room for 32 tagged ones.
        var laidOut = 0;
        // The cap of 2000 bounds the time spent on a table with a great many keys.
        foreach (var (key, value) in loader.Locales.Take(2000))
        {
            var shown = global::Stories.PlatformServices.Device.Formatter.ConvertIRxToString(Localizer.Get(key));
            // Texts are drawn with their tags (the tutorial's pages, speech, labels), wrapped and auto-sized; the tagged
            // ones and a few others are laid out here, so each input stays quick.
            if (value is { Length: < 20000 } && (value.Contains('<', StringComparison.Ordinal) || laidOut < 8) && laidOut++ < 40)
                _ = Engine.Text.TextLayout.Layout(shown, Layout, Box);
            // Texts the game formats carry numbered placeholders.
            if (value?.Contains("{0", StringComparison.Ordinal) == true) _ = global::Stories.PlatformServices.Device.Formatter.ConvertIRxToString(Localizer.Get(key, "x", 1, 2.5f));
        }
    }

    /// <summary>
    /// Auto-sizing may have to try several sizes between 12 and 48, which makes layout the costly
    /// part of a case.
    /// </summary>
    private static readonly Engine.Text.TextSettings Layout = new() { AutoSize = true, MinSize = 12, MaxSize = 48, MaxVisibleCharacters = 40 };
    private static readonly Engine.Core.Rect Box = new(0, 0, 600, 300);

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    // A text that does not format with the arguments it is shown with is the localizer's error, found in use.
    public override bool IsOwnError(Exception e) => e is ContentFormatException || (e is ArgumentException && e.InnerException is FormatException);

    public override bool MustNameFile(Exception e) => e is ContentFormatException;
}

/// <summary>The languages document (Locales/languages).</summary>
public sealed class LanguagesTarget : FuzzTarget
{
    public override string Name => "languages";
    public override string Summary => "the languages document Locales/languages.json";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) => [library.Asset("Resources/Locales/languages.json")];

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override void Run(FuzzCase c)
    {
        LanguagesDocument.Read(c.Text(), c.FileName);
        // Read returns nothing that is used here; its outcome is taken from the static
        // SupportedLanguages, whose entries are then turned into text.
        foreach (var info in Localizer.SupportedLanguages.Values)
            foreach (var ch in "Aa Яя 1!") _ = info.ToString() + ch;
    }

    public override bool IsOwnError(Exception e) => e is FormatException;
}

/// <summary>The guitar mini-game's data, as its model reads it when the mini-game starts.</summary>
public sealed class MinigameTarget : FuzzTarget
{
    public override string Name => "minigame";
    public override string Summary => "the guitar mini-game data (Stories/…/Minigame/*.json)";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library) => library.Files(".json", 8, "Resources/Stories/brevalis/Minigame");

    public override void Run(FuzzCase c)
    {
        // Init receives only the text, so the case takes the model's own source name, under which
        // its errors are reported.
        c.FileName = global::Stories.Gameplay.Minigames.GuitarMinigameModel.DataSource;
        // The constructor gets null for its argument, so whatever is called on the model below has
        // to work without it.
        var model = new global::Stories.Gameplay.Minigames.GuitarMinigameModel(null!);
        model.Init(c.Text());
        _ = (model.Music, model.Sound, model.StartDelay, model.EndDelay, model.TimePoints.Length, model.NoteFallingTime);
        // The calls follow the course of a game: data read, a point scored, the applause chosen,
        // the game ended. Rezult is read after End, once the outcome is settled, and is then
        // matched against the model that produced it.
        model.AddPoint();
        _ = model.GetApplauseTrack();
        model.End();
        _ = model.Match(model.Rezult);
    }

    public override bool IsOwnError(Exception e) => e is ContentFormatException;
}
