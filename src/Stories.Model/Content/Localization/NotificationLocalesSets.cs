/*
 * Gives the four back-in-game keys of TranslationsDictionary.Marketing the numbers 1 to 4, which
 * LocalesSetsMatching reaches through the set "Notification"; another number gives an empty key.
 */
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The numbered notification keys that authored labels name by index.</summary>
public sealed class NotificationLocalesSets
{
    public static LocaleStr GetLocale(int index) => index switch
    {
        1 => TranslationsDictionary.Marketing.BackInGameTitle,
        2 => TranslationsDictionary.Marketing.BackInGameDiscription,
        3 => TranslationsDictionary.Marketing.BackInGameDayTitle,
        4 => TranslationsDictionary.Marketing.BackInGameDayDiscription,
        _ => default,
    };
}
