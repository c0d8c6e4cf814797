using TestSupport;

namespace Stories.Tests.Support;

/// <summary>
/// The small test configuration and story ("harbour", from Fixtures) laid over the shipped resources, with its hook in a
/// container of its own as the shipped story's is; the shipped scenes, windows and tables stay underneath.
/// </summary>
public sealed class TestStory : IDisposable
{
    private readonly TempDir _dir = new();

    public TestStory()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        var resources = Path.Combine(_dir.Path, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Config"));
        Directory.CreateDirectory(Path.Combine(resources, "Stories"));
        Directory.CreateDirectory(Path.Combine(resources, "Audio"));
        Directory.CreateDirectory(Path.Combine(resources, "Resources"));
        File.WriteAllText(Path.Combine(resources, "Audio", "manifest.json"), "{}");
        File.WriteAllText(Path.Combine(resources, "Resources", "manifest.json"), """
            [
              { "Storage": "Local", "ContainerPath": "Fonts", "ResourceName": "UICharsCommon" },
              { "Storage": "EmbedBundle", "ContainerPath": "harbour_hook.bundle", "ResourceName": "harbour_hook", "KeepContainer": true },
              { "Storage": "EmbedBundle", "ContainerPath": "harbour_art.bundle", "ResourceName": "harbour_main", "KeepContainer": true },
              { "Storage": "EmbedBundle", "ContainerPath": "harbour_art.bundle", "ResourceName": "harbour_covers", "KeepContainer": true },
              { "Storage": "EmbedBundle", "ContainerPath": "harbour_art.bundle", "ResourceName": "harbour_final", "KeepContainer": true }
            ]
            """);
        File.Copy(Path.Combine(fixtures, "config.json"), Path.Combine(resources, "Config", "config.json"));
        File.Copy(Path.Combine(fixtures, "story.json"), Path.Combine(resources, "Stories", "harbour.json"));
        var streaming = Path.Combine(_dir.Path, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        TestZip.Write(Path.Combine(streaming, "harbour_hook.bundle"), TestZip.Text("Hook/harbour_hook.json", "{}"));
        // The home screen's cover, one cover per chapter and the final screen's picture, as plain colour plates.
        TestZip.Write(Path.Combine(streaming, "harbour_art.bundle"),
            TestZip.Text("Art/harbour_main.template.json", Plates("harbour_main", "Cover")),
            TestZip.Text("Art/harbour_covers.template.json", Plates("harbour_covers", "chapter_1", "chapter_2")),
            TestZip.Text("Art/harbour_final.template.json", Plates("harbour_final", "Picture")));
        ResourcesOverlay = resources;
        StreamingAssets = streaming;
    }

    public string ResourcesOverlay { get; }
    public string StreamingAssets { get; }

    /// <summary>A seed that runs this story instead of the shipped one.</summary>
    public GameSeed Seed() => new() { ResourcesOverlay = ResourcesOverlay, StreamingAssets = StreamingAssets };

    public void Dispose() => _dir.Dispose();

    private static string Plates(string name, params string[] children) =>
        $$"""{ "name": "{{name}}", "layer": "UI", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ], "children": [ {{string.Join(", ", children.Select(c =>
            $$"""{ "name": "{{c}}", "layer": "UI", "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "Image", "color": "#5A4A80FF" } ] }"""))}} ] }""";
}
