/*
 * Maps a locale string to an English language name through a fixed table. FromEnvironment picks
 * the variable to use and FromLocale cuts it down to its language code; a code outside the table
 * gives "Unknown".
 */
namespace Engine.Platform;

/// <summary>Reads the user's language from the locale environment (LC_ALL, LC_MESSAGES, LANG).</summary>
public static class SystemLanguage
{
    /// <summary>
    /// Lookup ignores case, so "RU" and "ru" match alike. Several codes may share one name, as "no"
    /// and "nb" do.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ru"] = "Russian", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish",
        ["it"] = "Italian", ["pt"] = "Portuguese", ["uk"] = "Ukrainian", ["be"] = "Belarusian", ["pl"] = "Polish",
        ["cs"] = "Czech", ["nl"] = "Dutch", ["sv"] = "Swedish", ["fi"] = "Finnish", ["no"] = "Norwegian",
        ["nb"] = "Norwegian", ["da"] = "Danish", ["tr"] = "Turkish", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["zh"] = "Chinese", ["ar"] = "Arabic", ["he"] = "Hebrew", ["el"] = "Greek", ["hu"] = "Hungarian",
        ["ro"] = "Romanian", ["bg"] = "Bulgarian", ["kk"] = "Kazakh", ["lt"] = "Lithuanian", ["lv"] = "Latvian",
        ["et"] = "Estonian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian",
        ["id"] = "Indonesian", ["th"] = "Thai", ["vi"] = "Vietnamese", ["ca"] = "Catalan", ["eu"] = "Basque",
        ["is"] = "Icelandic", ["af"] = "Afrikaans", ["fo"] = "Faroese",
    };

    /// <summary>The English name of a language ("Russian"), or "Unknown".</summary>
    public static string FromEnvironment(Func<string, string?>? read = null)
    {
        // A caller can pass its own lookup to replace the process environment.
        read ??= Environment.GetEnvironmentVariable;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = read(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // The first non-blank variable decides alone: LC_ALL set to "C" gives "Unknown" even
            // when LANG is "ru_RU.UTF-8".
            return FromLocale(value);
        }
        return "Unknown";
    }

    /// <summary>"ru_RU.UTF-8" → "Russian"; "C" and "POSIX" → "Unknown".</summary>
    public static string FromLocale(string locale)
    {
        // Encoding and modifier go first, then the region: "sr_RS@latin" becomes "sr_RS", then
        // "sr"; "pt-BR" becomes "pt".
        var code = locale.Split('.', '@')[0].Split('_', '-')[0];
        return Names.TryGetValue(code, out var name) ? name : "Unknown";
    }
}
