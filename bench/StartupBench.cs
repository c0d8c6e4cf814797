/*
 * Measures the game's start-up as a ratio: the time of a complete headless start-up divided by the
 * time of only reading and parsing the files that start-up reads. One untimed run goes first, with
 * a recording asset source that collects the file names; the timed runs then work without it. Each
 * run builds its own host, data folder and initializer, and steps the host until the initializer
 * reports that it is done. The accepted terms are seeded beforehand, once the preferences path
 * points into the run's own folder.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Orvex.Initialize;
using Stories;
using Stories.Initialize;
using Stories.Initialize.Tasks;

namespace Bench;

/// <summary>The 28 start-up tasks with no minimum loading time, against reading and parsing bare the files they read.</summary>
public static class StartupBench
{
    private static readonly string[] Languages = ["En", "Ru"];

    public static (string, double?, string) Run()
    {
        // A set, so a file that start-up reads several times is read only once on the bare side.
        // Ordinal sorting fixes the reading order regardless of culture.
        var read = new SortedSet<string>(StringComparer.Ordinal);
        RunStartup(read);
        var resources = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        // The recorded names are relative to the resources root, so they are joined to it here,
        // once, outside the timed part.
        var files = read.Select(f => Path.Combine(resources, f)).ToArray();
        var startup = Timing.BestSeconds(() => RunStartup(null), 3, 3);
        var bare = Timing.BestSeconds(() => ReadBare(files), 3, 3);
        return ("start-up", startup / bare, $"the 28 tasks over reading and parsing their {files.Length} files bare");
    }

    /// <summary>Reads every file and parses the JSON ones (pictures are decoded only when first drawn, so only read here too).</summary>
    private static void ReadBare(string[] files)
    {
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // Disposing the document returns its pooled buffers, so repeated rounds don't pile up
            // memory.
            if (file.EndsWith(".json", StringComparison.Ordinal)) JsonDocument.Parse(bytes).Dispose();
        }
    }

    /// <summary>
    /// Runs one whole start-up; a set passed in receives the name of each file read through the
    /// asset source, while null leaves the source unwrapped so that recording costs the timed runs
    /// nothing.
    /// </summary>
    private static void RunStartup(ISet<string>? read)
    {
        // A new random folder for each run, so no run finds preferences or saves left by the one
        // before.
        var data = Path.Combine(Path.GetTempPath(), "vantro-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost();
            Paths.PersistentDataPath = data;
            Preferences.FilePath = Path.Combine(data, Preferences.FileName);
            SeedAcceptedTerms();
            IAssetSource source = new DirectoryAssetSource(Paths.ResourcesRoot);
            if (read is not null) source = new Recording(source, read);
            Resources.UseSource(source);
            Settings.Load([]);
            GameTemplateTypes.Register();
            GameScenes.Register();
            SceneManager.LoadScene(0);
            // The boot scene's own start-up would wait its 3 s; this one runs the same tasks with none.
            Reloader.StopInit();
            using var initializer = InitializerCreator.Create(InitType.Queue);
            // Both handlers are attached before Start, so an outcome raised during Start itself is
            // not missed. They only set locals, which the loop below checks between steps.
            var done = false;
            Exception? failure = null;
            initializer.Done += _ => done = true;
            initializer.Error += (_, e) => failure = e;
            initializer.SetLoadingTime(0f);
            initializer.Start(new Reloader.InitData());
            for (var frames = 0; !done; frames++)
            {
                if (failure is not null) throw new InvalidOperationException("Start-up failed in the benchmark", failure);
                // The limit counts host steps, not seconds, so a start-up that never completes
                // ends in an exception instead of hanging the benchmark.
                if (frames > 10_000) throw new TimeoutException("Start-up did not finish in the benchmark");
                host.Step();
            }
        }
        finally
        {
            // By now the initializer and then the host have been disposed, as both are declared
            // inside the try. A folder that was never created raises DirectoryNotFoundException,
            // which is an IOException and so is ignored too.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Stores, for each of the two terms texts, the hashes of its label in every listed language,
    /// joined by a comma in the order of Languages: the En hash, then the Ru hash. Call it after
    /// Preferences.FilePath is set. It reads the locale files straight from disk, so these reads
    /// don't enter the recorded set.
    /// </summary>
    internal static void SeedAcceptedTerms()
    {
        foreach (var (key, label) in new[] { (InitTermsOfUseTask.TermOfUseKey, "terms_of_use_label"), (InitTermsOfUseTask.PrivacyPolicyKey, "privacy_policy_label") })
        {
            var hashes = Languages.Select(language =>
            {
                var table = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ResourcesRoot, "Locales", language + ".json")))!;
                return InitTermsOfUseTask.GetHash((string)table[label]!).ToString(CultureInfo.InvariantCulture);
            });
            Preferences.SetString(key, string.Join(",", hashes));
        }
    }

    /// <summary>
    /// Passes everything through to the inner source and notes only the files whose bytes are
    /// requested; checking existence or listing files records nothing.
    /// </summary>
    private sealed class Recording(IAssetSource inner, ISet<string> read) : IAssetSource
    {
        public string Description => inner.Description;
        public bool Exists(string file) => inner.Exists(file);

        public byte[] ReadAllBytes(string file)
        {
            read.Add(file);
            return inner.ReadAllBytes(file);
        }

        public IEnumerable<string> ListFiles() => inner.ListFiles();
    }
}
