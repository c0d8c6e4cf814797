using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Localization;
using Stories.Content.Json;

namespace Stories.Content.Localization;

/// <summary>
/// The app's language holder: the stored choice, else the device language when the languages document lists it,
/// else English. Only an explicit change is stored.
/// </summary>
public sealed class LanguageChanger : ILanguageChanger
{
    private const string _key = "locale_key";

    private Language _cachedLanguage = Language.Undefined;

    public Language CurrentLanguage
    {
        get
        {
            if (_cachedLanguage != Language.Undefined) return _cachedLanguage;
            return _cachedLanguage = Stored() ?? FromDevice();
        }
        set
        {
            if (value == _cachedLanguage) return;
            _cachedLanguage = value;
            new LocalStorageProvider(new JsonSerializer()).SaveData(value, _key);
            Preferences.Save();
        }
    }

    private static Language? Stored()
    {
        if (!Preferences.HasKey(_key)) return null;
        try
        {
            var language = new LocalStorageProvider(new JsonSerializer()).LoadData<Language>(_key);
            if (Enum.IsDefined(language) && language != Language.Undefined) return language;
            Log.Warning("Stored language \"{0}\" under \"{1}\" is not a language; using the device language", language, _key);
        }
        catch (ContentFormatException e)
        {
            // A damaged preference must not stop the game; it is as if no choice was stored.
            Log.Warning("Stored language under \"{0}\" cannot be read ({1}); using the device language", _key, e.Message);
        }
        return null;
    }

    private static Language FromDevice()
    {
        var device = Application.SystemLanguageName;
        foreach (var info in Localizer.SupportedLanguages.Values)
            if (string.Equals(info.UniversalName, device, StringComparison.OrdinalIgnoreCase)) return info.Shortcut;
        return Localizer.DefaultLanguage;
    }

    /// <summary>Writes values as JSON text (enumerations as their quoted member name) and reads them back.</summary>
    public readonly struct JsonSerializer : ISerializer
    {
        public string Serialize(object value) => ContentJson.Write(value);

        public T Deserialize<T>(string value)
        {
            try { return System.Text.Json.JsonSerializer.Deserialize<T>(value, ContentJson.Options)!; }
            catch (JsonException e) { throw ContentJson.Describe(e, "preferences \"" + _key + "\""); }
        }
    }
}
