namespace Orvex.Localization;

/// <summary>Base of generated key tables.</summary>
public abstract class LocalesDictionary
{
    protected LocalesDictionary() { }

    /// <summary>A new key object for the localizer.</summary>
    protected static ILocaleString Create(string key) => new LocaleString(key);

    /// <summary>A new key object for code outside the key tables (the story data makes character names this way).</summary>
    public static ILocaleString CreateKey(string key) => new LocaleString(key);
}
