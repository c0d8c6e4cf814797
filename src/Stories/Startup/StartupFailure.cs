using System.Text.RegularExpressions;
using Engine.Platform;
using Engine.Templates;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Content.Json;

namespace Stories.Startup;

/// <summary>
/// What the player is told when start-up stops: the damaged file, when the error names one of the game's files, in the
/// current language; from the locale tables when they have the text, else from the few lines built in here, so a damaged
/// table still gets its screen.
/// </summary>
public static partial class StartupFailure
{
    public const string DamagedKey = "startup_error_damaged";
    public const string FailedKey = "startup_error_failed";
    public const string QuitKey = "startup_error_quit";

    private static readonly Dictionary<string, (string En, string Ru)> BuiltIn = new(StringComparer.Ordinal)
    {
        [DamagedKey] = ("The game's files are damaged: {0}. Reinstall the game.", "Файлы игры повреждены: {0}. Переустанови игру."),
        [FailedKey] = ("The game could not start. Reinstall the game.", "Игра не смогла запуститься. Переустанови игру."),
        [QuitKey] = ("Quit", "Выйти"),
    };

    /// <summary>The screen's sentence and its button's label for the error a start-up task stopped on.</summary>
    public static (string Message, string Quit) Texts(Exception error)
    {
        var language = CurrentLanguage();
        var file = DamagedFile(error);
        var message = file is null ? Text(FailedKey, language) : Text(DamagedKey, language).Replace("{0}", file, StringComparison.Ordinal);
        return (message, Text(QuitKey, language));
    }

    /// <summary>The game's file the error names, as a path from the game's folder ("assets/Resources/Locales/En.json"), or null.</summary>
    public static string? DamagedFile(Exception error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            var named = e switch
            {
                ContentFormatException c => c.SourceName,
                TemplateException t => t.File,
                ConfigOverlayException o => o.SourceName,
                _ => NamedIn(e.Message),
            };
            if (!string.IsNullOrEmpty(named)) return Shown(named);
        }
        return null;
    }

    /// <summary>The built-in text of a key in a language; English for every language but Russian.</summary>
    public static string BuiltInText(string key, Language language) =>
        language == Language.Ru ? BuiltIn[key].Ru : BuiltIn[key].En;

    private static string Text(string key, Language language)
    {
        string text;
        try { text = Localizer.Translate(key); }
        catch (InvalidOperationException) { text = key; }
        // A table that lacks the key gives the key back; a damaged table gives nothing at all.
        return text == key || string.IsNullOrWhiteSpace(text) ? BuiltInText(key, language) : text;
    }

    // The languages document may be what failed; then the desktop's language is the only word there is.
    private static Language CurrentLanguage()
    {
        if (Localizer.SupportedLanguages.Count > 0)
        {
            try { return Localizer.CurrentLanguage; }
            catch (InvalidOperationException) { }
        }
        return string.Equals(Application.SystemLanguageName, "Russian", StringComparison.OrdinalIgnoreCase) ? Language.Ru : Language.En;
    }

    // The readers' messages name the resource they read: "Locales/En at $.x: …", "Resources/manifest.json: …",
    // "Story data Stories/brevalis/story: …", "Window template \"UI/Settings/SettingsScreen\" of …".
    private static string? NamedIn(string message) => NamedPath().Match(message) is { Success: true } m ? m.Groups["path"].Value : null;

    // A resource name becomes the file that holds it, from the game's folder, so the player can find it.
    private static string Shown(string named)
    {
        if (Path.IsPathRooted(named)) return named;
        foreach (var root in new[] { Paths.ResourcesRoot, Paths.AssetsRoot })
        {
            var full = Path.GetFullPath(Path.Combine(root, named));
            var folder = Path.GetDirectoryName(full)!;
            var file = File.Exists(full) ? full
                : Directory.Exists(folder) ? Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".*").Order(StringComparer.Ordinal).FirstOrDefault()
                : null;
            if (file is not null) return Path.GetRelativePath(AppContext.BaseDirectory, file).Replace('\\', '/');
        }
        return named;
    }

    [GeneratedRegex("""(?:^|[\s"'])(?<path>[\w.-]+(?:/[\w.-]+)+)(?:["':]| at \$)""")]
    private static partial Regex NamedPath();
}
