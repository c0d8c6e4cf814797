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
        Directory.CreateDirectory(Path.Combine(_dir.Path, "Resources", "Locales"));
        foreach (var table in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "Resources", "Locales")))
            File.Copy(table, Path.Combine(_dir.Path, "Resources", "Locales", Path.GetFileName(table)));
        File.Copy(Path.Combine(fixtures, "config.json"), Path.Combine(_dir.Path, "Resources", "Config", "config.json"));
        File.Copy(Path.Combine(fixtures, "story.json"), Path.Combine(_dir.Path, "Resources", "Stories", "harbour.json"));
        DataDir = Path.Combine(_dir.Path, "data");
        Paths.PersistentDataPath = DataDir;
        Preferences.FilePath = Path.Combine(DataDir, Preferences.FileName);
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(_dir.Path, "Resources")));
    }

    public string DataDir { get; }

    public void Dispose()
    {
        Paths.Configure([]);
        _dir.Dispose();
    }
}
