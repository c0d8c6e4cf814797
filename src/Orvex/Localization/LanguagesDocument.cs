using System.Text.Json;
using Engine.Core;

namespace Orvex.Localization;

/// <summary>Reads the languages document ("Locales/languages") into the localizer's supported languages.</summary>
public static class LanguagesDocument
{
    public const string ResourcePath = "Locales/languages";

    /// <summary>Empties <see cref="Localizer.SupportedLanguages"/> and fills it from the document's elements in order.</summary>
    public static void Read(string json, string source = ResourcePath)
    {
        var languages = Localizer.SupportedLanguages;
        languages.Clear();
        JsonDocument document;
        try { document = JsonInput.ParseDocument(json); }
        catch (JsonException e) { throw new FormatException($"{source}: not valid JSON ({e.Message})", e); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException($"{source}: expected a JSON array of languages");
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var path = $"$[{index++}]";
                if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"{source} at {path}: expected an object");
                var shortcutText = ReadString(element, "shortcut", source, path, required: false);
                if (shortcutText is null || !TryParseLanguage(shortcutText, out var shortcut)) continue;
                var ranges = ReadString(element, "inputRanges", source, path, required: true)!;
                LanguageInfo info;
                try
                {
                    info = new LanguageInfo(shortcut, ReadString(element, "name", source, path, false) ?? "",
                        ReadString(element, "native", source, path, false) ?? "", ranges);
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    throw new FormatException($"{source} at {path}.inputRanges: \"{ranges}\" is not a list of hexadecimal ranges ({e.Message})", e);
                }
                if (!languages.TryAdd(shortcut, info))
                    throw new FormatException($"{source} at {path}.shortcut: language \"{shortcutText}\" is listed twice");
            }
        }
    }

    /// <summary>Parses a member name of <see cref="Language"/>, ignoring case; numbers are not names.</summary>
    public static bool TryParseLanguage(string text, out Language language)
    {
        foreach (var value in Enum.GetValues<Language>())
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                language = value;
                return true;
            }
        language = Language.Undefined;
        return false;
    }

    private static string? ReadString(JsonElement element, string key, string source, string path, bool required)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return required ? throw new FormatException($"{source} at {path}: \"{key}\" is missing") : null;
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"{source} at {path}.{key}: expected a string");
        return value.GetString();
    }
}
