/*
 * Gives a resource test a running headless host, real files to load and a log to read. The
 * constructor writes two built-in texts and two containers into a temporary folder, then registers
 * the fixture as a log sink, so lines logged afterwards gather in Lines. Service builds a service
 * over those files, and Dispose takes the setup apart again.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.ResourceSystem;
using TestSupport;

namespace Orvex.Tests.ResourceSystem;

/// <summary>A host, an update provider, built-in resources in a temporary folder and two containers under its streaming assets.</summary>
public sealed class ResourceFixture : IDisposable, ILogSink
{
    public const string ParkScene = """{ "name": "Chapter1_Park", "children": [ { "name": "Bench" }, { "name": "Lamp" } ] }""";

    private readonly TempDir _dir = new();

    public ResourceFixture()
    {
        Host = new HeadlessHost();
        Provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        Directory.CreateDirectory(Path.Combine(ResourcesRoot, "Texts"));
        File.WriteAllText(Path.Combine(ResourcesRoot, "Texts", "Greeting.json"), """{ "text": "hello" }""");
        File.WriteAllText(Path.Combine(ResourcesRoot, "Texts", "Farewell.txt"), "bye");
        Resources.UseSource(new DirectoryAssetSource(ResourcesRoot));
        TestZip.Write(Path.Combine(StreamingAssets, "characters.bundle"),
            TestZip.Text("Characters/UICharsCommon.json", """{ "chars": ["Ann", "Bo"] }"""),
            TestZip.Text("Characters/Portrait.txt", "portrait"));
        TestZip.Write(Path.Combine(StreamingAssets, "scenes.bundle"), TestZip.Text("Scenes/Chapter1_Park.scene.json", ParkScene));
        Log.AddSink(this);
    }

    public HeadlessHost Host { get; }
    public EngineEventProvider Provider { get; }
    public string ResourcesRoot => _dir.File("Resources");
    public string StreamingAssets => _dir.File("StreamingAssets");
    public List<(LogLevel Level, string Message)> Lines { get; } = [];
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    /// <summary>
    /// Counts openings by comparing the whole log line, so containerFile must be the same full path
    /// that the loader logged.
    /// </summary>
    public int Opens(string containerFile) => Lines.Count(l => l.Message == "-------BundleUrl: " + containerFile);

    public static IReadOnlyList<ResourceInfo> FixtureManifest()
    {
        // The path goes to Parse as well because parse errors quote it.
        var file = Path.Combine(RepoPaths.Root, "tests", "Orvex.Tests", "Fixtures", "ResourceSystem", "manifest.json");
        return ResourceManifest.Parse(File.ReadAllText(file), file);
    }

    /// <summary>
    /// Null means the fixture manifest; a test that needs odd or broken records passes its own.
    /// </summary>
    public RuntimeResourceService Service(IEnumerable<ResourceInfo>? manifest = null) =>
        new(manifest ?? FixtureManifest(), Provider, StreamingAssets);

    /// <summary>A container file outside the streaming assets, for records that name their container by path.</summary>
    public string WriteContainer(string name, params (string, byte[])[] entries) => TestZip.Write(_dir.File(name), entries);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose()
    {
        // The log outlives the fixture, so the sink is removed first; the temporary folder goes
        // after the host that may still use its files.
        Log.RemoveSink(this);
        Host.Dispose();
        _dir.Dispose();
    }
}
