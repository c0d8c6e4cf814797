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
        // The test story's hook lives in a container of its own, as the shipped story's does.
        Directory.CreateDirectory(Path.Combine(_dir.Path, "Resources", "Resources"));
        File.WriteAllText(Path.Combine(_dir.Path, "Resources", "Resources", "manifest.json"), """
            [
              { "Storage": "Local", "ContainerPath": "Fonts", "ResourceName": "UICharsCommon" },
              { "Storage": "EmbedBundle", "ContainerPath": "harbour_hook.bundle", "ResourceName": "harbour_hook", "KeepContainer": true }
            ]
            """);
        Directory.CreateDirectory(Path.Combine(_dir.Path, "StreamingAssets"));
        TestZip.Write(Path.Combine(_dir.Path, "StreamingAssets", "harbour_hook.bundle"), TestZip.Text("Hook/harbour_hook.json", "{}"));
        File.Copy(Path.Combine(fixtures, "config.json"), Path.Combine(_dir.Path, "Resources", "Config", "config.json"));
        File.Copy(Path.Combine(fixtures, "story.json"), Path.Combine(_dir.Path, "Resources", "Stories", "harbour.json"));
        DataDir = Path.Combine(_dir.Path, "data");
        Paths.PersistentDataPath = DataDir;
        Preferences.FilePath = Path.Combine(DataDir, Preferences.FileName);
        // The test configuration and story stand over the shipped resources, which give the scenes, windows and tables.
        Resources.UseSource(new LayeredAssetSource(
            new DirectoryAssetSource(Path.Combine(_dir.Path, "Resources")),
            new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources"))));
        Paths.AssetsRoot = _dir.Path;
    }

    public string DataDir { get; }

    public void Dispose()
    {
        Paths.Configure([]);
        Paths.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        _dir.Dispose();
    }
}
