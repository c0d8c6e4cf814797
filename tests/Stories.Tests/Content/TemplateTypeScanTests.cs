using System.IO.Compression;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Templates;
using Orvex.Input;
using Stories.UiDisplay.Outro;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>The template types come from a scan of the assemblies; these hold the scan to what the shipped files name.</summary>
public sealed class TemplateTypeScanTests
{
    private static readonly string AssetsRoot = RepoPaths.Assets;

    // Nameable though no shipped file names them today: the engine's own widgets and the game's parts that the
    // templates may use. A component added without a template naming it is either marked code-only or listed here.
    private static readonly string[] Spare =
    [
        "AudioSource", "Billboard", "BoxCollider2D", "ButtonCenterResizer", "ButtonClickSound", "CharacterDesaturator",
        "ClickableObject", "CodeRefs", "DialogPoint", "Distortion", "Interactive", "LibraryCarouselView", "LibraryItem",
        "MobileInputModule", "MyConsole", "NarrationSpeaker", "PcInputModule", "PersistentSceneObject", "PlaySoundHandler",
        "PointerTest", "ScrollRect", "Scrollbar", "SetSortingLayer", "SpeechSpeaker", "StandardInputModule", "StaticLocalizer",
        "TaleSpeaker", "TextProgressBar", "UITreeAlphaFader", "UiMeshGraphic",
    ];

    /// <summary>The game's scan, as <see cref="GameTemplateTypes.Register"/> makes it (the engine's, the framework's, the game's two).</summary>
    private static List<Type> GameScan() =>
    [
        .. TemplateTypes.Scan(typeof(Component).Assembly),
        .. TemplateTypes.Scan(typeof(InputModule).Assembly),
        .. TemplateTypes.Scan(typeof(Stories.Logic.Logic).Assembly),
        .. TemplateTypes.Scan(typeof(GameTemplateTypes).Assembly),
    ];

    /// <summary>Every type name that a shipped template, scene or data asset gives, by the file that gives it; the outro's
    /// files (its folder and its scene) apart from the game's.</summary>
    private static (Dictionary<string, string> Game, Dictionary<string, string> Outro) NamedTypes()
    {
        var game = new Dictionary<string, string>(StringComparer.Ordinal);
        var outro = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AssetsRoot, "Resources"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(Path.Combine(AssetsRoot, "Resources"), file).Replace('\\', '/');
            var isOutro = relative.StartsWith("Outro/", StringComparison.Ordinal) || relative == OutroScene.ResourcePath + ".scene.json";
            Collect(relative, File.ReadAllText(file), isOutro ? outro : game);
        }
        foreach (var bundle in Directory.EnumerateFiles(Path.Combine(AssetsRoot, "StreamingAssets"), "*.bundle").Order(StringComparer.Ordinal))
        {
            using var zip = ZipFile.OpenRead(bundle);
            foreach (var entry in zip.Entries.OrderBy(e => e.FullName, StringComparer.Ordinal))
            {
                using var reader = new StreamReader(entry.Open());
                Collect($"{Path.GetFileName(bundle)}:{entry.FullName}", reader.ReadToEnd(), game);
            }
        }
        return (game, outro);
    }

    private static void Collect(string source, string text, Dictionary<string, string> into)
    {
        var isAsset = source.EndsWith(".asset.json", StringComparison.Ordinal);
        if (!isAsset && !source.EndsWith(".template.json", StringComparison.Ordinal) && !source.EndsWith(".scene.json", StringComparison.Ordinal)) return;
        var root = JsonNode.Parse(text)!;
        if (isAsset && root["type"] is JsonValue assetType) into.TryAdd(assetType.GetValue<string>(), source);
        Walk(root, inComponents: false);

        void Walk(JsonNode? node, bool inComponents)
        {
            switch (node)
            {
                case JsonObject o:
                    if (inComponents && o["type"] is JsonValue type) into.TryAdd(type.GetValue<string>(), source);
                    // A reference to a component on another object names the component's type.
                    if (o["ref"] is not null && o["component"] is JsonValue referenced) into.TryAdd(referenced.GetValue<string>(), source);
                    foreach (var (key, value) in o) Walk(value, key == "components");
                    break;
                case JsonArray a:
                    foreach (var item in a) Walk(item, inComponents);
                    break;
            }
        }
    }

    [Fact]
    public void Every_type_a_shipped_file_names_is_registered_for_it_and_the_outros_own_types_only_for_the_outro()
    {
        var (game, outro) = NamedTypes();
        Assert.NotEmpty(game);
        Assert.NotEmpty(outro);
        var gameNames = GameScan().Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        var outroOwn = TemplateTypes.Scan(typeof(OutroScene).Assembly, OutroScene.Name).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);

        Assert.Empty(game.Where(n => !gameNames.Contains(n.Key)).Select(n => $"{n.Value}: {n.Key}"));
        Assert.Empty(outro.Where(n => !gameNames.Contains(n.Key) && !outroOwn.Contains(n.Key)).Select(n => $"{n.Value}: {n.Key}"));
        Assert.Empty(gameNames.Intersect(outroOwn));
        Assert.Contains("City", outroOwn);

        GameTemplateTypes.Register();
        OutroScene.Register();
        Assert.All(game.Keys.Concat(outro.Keys), n => Assert.True(TemplateTypes.TryGet(n, out _), n));
    }

    [Fact]
    public void The_scan_brings_only_what_the_shipped_files_name_and_the_known_spare_types()
    {
        var (game, outro) = NamedTypes();
        var extra = GameScan().Select(t => t.Name).Where(n => !game.ContainsKey(n) && !outro.ContainsKey(n)).Order(StringComparer.Ordinal);
        Assert.Equal(Spare.Order(StringComparer.Ordinal), extra);
        // Code that adds these itself must not find them nameable.
        Assert.DoesNotContain(GameScan(), t => t.Name is "Selectable" or "AudioController" or "InitQueue" or "StandInAdView");
    }
}
