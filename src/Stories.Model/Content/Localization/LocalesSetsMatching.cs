using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>Finds a key by set name and number, as labels authored in templates name them.</summary>
public sealed class LocalesSetsMatching
{
    private static readonly Dictionary<string, Func<int, LocaleStr>> _locales = new(StringComparer.Ordinal)
    {
        ["Name"] = NameLocalesSets.GetLocale,
        ["UI"] = UILocalesSets.GetLocale,
        ["Notification"] = NotificationLocalesSets.GetLocale,
        [ScreenLabelsSets.SetId] = ScreenLabelsSets.GetLocale,
        [CheatsLabelsSets.SetId] = CheatsLabelsSets.GetLocale,
    };

    /// <summary>The key of the set's entry; an index without an entry gives an empty key.</summary>
    public static LocaleStr GetLocale(string localesSetKey, int index) =>
        _locales.TryGetValue(localesSetKey, out var set) ? set(index) : throw new KeyNotFoundException("No Locale dict");
}
