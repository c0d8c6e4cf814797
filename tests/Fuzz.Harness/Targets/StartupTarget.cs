using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Stories.Initialize.Tasks;

namespace Fuzz.Targets;

/// <summary>The real start-up, headless, with one changed file: of the data folder (the save, the preferences, the
/// settings, the configuration overlay and the stand-ins' files), or of the built-in resources (the configuration, the
/// story data, the locale tables, the manifests), laid over the shipped ones. Start-up must end (the game handed over,
/// or one error line naming the file) within its time, no exception may escape a frame, and the first screen must run a
/// moment after.</summary>
public sealed partial class StartupTarget(bool resources = false) : FuzzTarget
{
    /// <summary>A built-in resource's seed is named by its path with '+' for '/', so a kept input still says which it is.</summary>
    public const char PathMark = '+';

    /// <summary>Game time start-up may take; it takes a little over 3 s.</summary>
    public const float StartupSeconds = 30f;

    private const string AcceptPath = "Canvas/TermsOfUseScreen/Panel/Accept";
    private string? _resources;
    private string? _acceptedPreferences;

    public override string Name => resources ? "startup-resources" : "startup";
    public override string Summary => resources
        ? "the real start-up with one changed built-in file: configuration, story data, locale tables, manifests"
        : "the real start-up over a data folder with one changed file: save, preferences, settings, overlay, stand-ins' files";
    public override InputFormat Format => InputFormat.Json;

    // Each input runs the whole start-up: fewer of them in the test suite, as many as asked in long runs.
    public override int SuiteInputs => 40;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        _resources = library.Resources;
        var preferences = new JsonObject
        {
            [InitTermsOfUseTask.TermOfUseKey] = AcceptedHashes(library, "terms_of_use_label"),
            [InitTermsOfUseTask.PrivacyPolicyKey] = AcceptedHashes(library, "privacy_policy_label"),
        };
        _acceptedPreferences = preferences.ToJsonString();
        preferences["locale_key"] = "\"Ru\"";
        preferences["StoriesRating"] = "{\"brevalis\":4}";
        preferences["currentStory"] = "brevalis";
        if (resources)
            return [.. new[]
            {
                "Config/config.json", "Stories/brevalis/story.json", "Locales/En.json", "Locales/Ru.json", "Locales/languages.json",
                "Audio/manifest.json", "Resources/manifest.json", "UI/UIResourcesLocalized.asset.json", "UI/InputName/NameInputValidator.asset.json",
            }.Select(path => new Seed(path.Replace('/', PathMark), File.ReadAllBytes(Path.Combine(library.Resources, path))))];
        return
        [
            SaveSeeds.InPlay()[0] is var save ? new Seed("brevalis_state_v4.json", save.Bytes) : throw new InvalidOperationException(),
            new("preferences.json", Encoding.UTF8.GetBytes(preferences.ToJsonString())),
            new("settings.json", """{"ads.result":"finish","store.result":"buy","font.family":"DejaVu Sans","volume":0.5}"""u8.ToArray()),
            new("AppendConfig.json", """{"speechAsound":true,"logMaxFiles":3,"notificationDelay":60,"notificationComebackDays":[1,3],"defaultStory":"brevalis"}"""u8.ToArray()),
            new("remote-config.json", """{"speechAsoundOverride":"{\"speechAsound\": false, \"maxBatchCommands\": 2}"}"""u8.ToArray()),
            new("store-pending.json", """{"pending":[{"transaction":"5f0c","product":"crystals_small"}]}"""u8.ToArray()),
            new("notifications.json", """{"scheduled":[{"id":1,"channel":"comeback","title":"t","text":"x","fireTime":"2025-01-01T10:00:00.0000000Z"}]}"""u8.ToArray()),
        ];
    }

    private static string AcceptedHashes(SeedLibrary library, string key) =>
        string.Join(",", new[] { "En", "Ru" }.Select(language =>
        {
            var table = JsonNode.Parse(File.ReadAllText(Path.Combine(library.Resources, "Locales", language + ".json")))!.AsObject();
            return InitTermsOfUseTask.GetHash((string)table[key]!).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }));

    /// <summary>The data folder's file an input stands for: its seed's name, without the number a kept input has.</summary>
    public static string DataFileOf(Seed seed) => KeptNumber().Replace(Path.GetFileName(seed.Name), "$1$2");

    [GeneratedRegex(@"^(.*?)-\d+(\..*)$")]
    private static partial Regex KeptNumber();

    public override void Run(FuzzCase c)
    {
        var file = DataFileOf(c.Input.Seed);
        var data = Path.Combine(c.Folder, "data");
        Directory.CreateDirectory(data);
        IAssetSource shipped = new DirectoryAssetSource(_resources!);
        if (resources)
        {
            file = file.Replace(PathMark, '/');
            shipped = new LayeredSource(new SingleFileSource(file, c.Bytes), shipped);
        }
        else File.WriteAllBytes(Path.Combine(data, file), c.Bytes);
        if (resources || file != Preferences.FileName) File.WriteAllText(Path.Combine(data, Preferences.FileName), _acceptedPreferences);
        // A built-in file is named by its resource path, without the extension ("Stories/brevalis/story").
        c.FileName = resources ? file[..file.IndexOf('.', file.LastIndexOf('/') + 1)] : file;

        using var host = new HeadlessHost();
        var log = new Capture();
        Log.SetSinks(log);
        Paths.PersistentDataPath = data;
        Preferences.FilePath = Path.Combine(data, Preferences.FileName);
        Resources.UseSource(shipped);
        Settings.Clear();
        Settings.Merge(Path.Combine(_resources!, "Config", Settings.FileName));
        Settings.Merge(Path.Combine(data, Settings.FileName));
        Application.SystemLanguageName = "English";
        var started = false;
        global::Stories.Initialize.Reloader.Started += _ => started = true;
        lock (EngineSetup.RegisterGate) global::Stories.GameTemplateTypes.Register();
        global::Stories.GameScenes.Register();
        try
        {
            SceneManager.LoadScene(0);
            var limit = Time.UnscaledTime + StartupSeconds;
            for (var frame = 1; !started && log.Failure is null && Time.UnscaledTime < limit; frame++)
            {
                host.Step();
                // A changed preferences file may have lost the accepted terms: the player accepts them again.
                if (frame % 30 == 0 && HeadlessHost.FindObject(AcceptPath) is not null) host.TapObject(AcceptPath);
            }
            if (started) host.RunUntil(() => false, 2f);
        }
        finally
        {
            Settings.Clear();
        }
        if (log.Escaped is { } escaped) throw new RuleBrokenException("an exception escaped a frame: " + escaped);
        if (log.Failure is { } failure)
        {
            if (!failure.Contains(c.FileName, StringComparison.Ordinal))
                throw new RuleBrokenException("start-up stopped with an error that does not name the file: " + failure);
            throw new StartupStoppedException(failure);
        }
        if (!started) throw new RuleBrokenException($"start-up neither finished nor failed within {StartupSeconds} s of game time");
    }

    public override bool IsOwnError(Exception e) => e is StartupStoppedException;

    // Start-up loads the first screens' pictures and templates whatever the input.
    public override long AllocationBudget(int length) => (768L << 20) + 1024L * length;

    /// <summary>Start-up stopped with one error line naming the file: the way a broken file is told.</summary>
    public sealed class StartupStoppedException(string message) : Exception(message);

    private sealed class RuleBrokenException(string message) : Exception(message);

    /// <summary>A screen's load of a resource ends its routine with the reason when the resource cannot be had (a name the
    /// manifest does not list, a container that does not open, a template in it that refers to a picture it lacks): the
    /// game's way to report it, naming the resource or the file.</summary>
    private static bool IsFailedLoad(string message) =>
        message.Contains("System.ArgumentException: Unregistered resource ", StringComparison.Ordinal)
        || message.Contains("System.InvalidOperationException: Loading '", StringComparison.Ordinal)
        || message.Contains("Engine.Templates.TemplateException: ", StringComparison.Ordinal)
        || message.Contains("Engine.Assets.AssetLoadException: ", StringComparison.Ordinal);

    /// <summary>The run's log: the line that stopped start-up, and the first exception a frame logged.</summary>
    private sealed class Capture : ILogSink
    {
        public string? Failure { get; private set; }
        public string? Escaped { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error) return;
            if (message.StartsWith("Initializations failed", StringComparison.Ordinal)) Failure ??= message;
            else if (message.Contains("Exception: ", StringComparison.Ordinal) && message.Contains("\n   at ", StringComparison.Ordinal) && !IsFailedLoad(message))
                Escaped ??= message;
        }
    }
}
