using Engine.Core;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Json;

namespace Stories.Content.Localization;

/// <summary>Loads locale tables from the built-in text resources "Locales/" + language, falling back to English.</summary>
public sealed class LocaleDeserializer
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static ref Func<string, string?> _textLoader => ref S._textLoader;

    /// <summary>Installs how a built-in text resource is read (start-up wires the resource system here).</summary>
    public static void SetTextLoader(Func<string, string?> textLoader) => _textLoader = textLoader;

    public static IDeserializer Create() => new SimpleDeserializer(_textLoader);

    public static IDeserializer Create(Func<string, string?> textLoader) => new SimpleDeserializer(textLoader);

    /// <summary>Until the resource system is wired, tables are read from the resources folder beside the game.</summary>
    internal static string? LoadResourceFile(string path)
    {
        foreach (var extension in new[] { ".json", ".txt" })
        {
            var file = Path.Combine(Paths.ResourcesRoot, path + extension);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    internal static void ResetTextLoader() => _textLoader = LoadResourceFile;

    /// <summary>The table loader: the last loaded table is in <see cref="Locales"/>.</summary>
    public sealed class SimpleDeserializer : IDeserializer
    {
        private const string _localesPath = "Locales/";

        private readonly Func<string, string?> _loader;

        internal SimpleDeserializer(Func<string, string?> loader) => _loader = loader;

        public Dictionary<string, string> Locales { get; private set; } = new(StringComparer.Ordinal);

        public void Deserialize(Language language) => SetLanguageAsset(_localesPath + language);

        private void SetLanguageAsset(string path)
        {
            var text = _loader(path);
            if (text is null)
            {
                var fallback = _localesPath + Localizer.DefaultLanguage;
                Log.Error("No locale at path: " + path + ".\nDefine default " + Localizer.DefaultLanguage);
                path = fallback;
                text = _loader(fallback) ?? throw new FileNotFoundException($"No locale table at {fallback} either", fallback);
            }
            Locales = ContentJson.Read<Dictionary<string, string>>(text, path);
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public Func<string, string?> _textLoader = LoadResourceFile;
    }
}
