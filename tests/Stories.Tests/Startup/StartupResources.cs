using Engine.Assets;
using Engine.Platform;
using TestSupport;

namespace Stories.Tests.Startup;

/// <summary>Built-in resources and a data folder for a start-up run: the test configuration and story under their resource paths.</summary>
public sealed class StartupResources : IDisposable
{
    private readonly TempDir _dir = new();

    public StartupResources()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        Directory.CreateDirectory(Path.Combine(_dir.Path, "Resources", "Config"));
        Directory.CreateDirectory(Path.Combine(_dir.Path, "Resources", "Stories"));
        Directory.CreateDirectory(Path.Combine(_dir.Path, "Resources", "Audio"));
        File.WriteAllText(Path.Combine(_dir.Path, "Resources", "Audio", "manifest.json"), "{}");
        File.Copy(Path.Combine(fixtures, "config.json"), Path.Combine(_dir.Path, "Resources", "Config", "config.json"));
        File.Copy(Path.Combine(fixtures, "story.json"), Path.Combine(_dir.Path, "Resources", "Stories", "harbour.json"));
        DataDir = Path.Combine(_dir.Path, "data");
        Paths.PersistentDataPath = DataDir;
        Preferences.FilePath = Path.Combine(DataDir, Preferences.FileName);
        // The test configuration and story stand over the shipped resources, which give the scenes, windows and tables.
        Resources.UseSource(new LayeredAssetSource(
            new DirectoryAssetSource(Path.Combine(_dir.Path, "Resources")),
            new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources"))));
        Paths.AssetsRoot = RepoPaths.Assets;
    }

    public string DataDir { get; }

    public void Dispose()
    {
        Paths.Configure([]);
        _dir.Dispose();
    }
}
