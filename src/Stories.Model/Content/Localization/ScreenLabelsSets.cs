/*
 * Holds the keys of a numbered label set together with the switch that numbers them. A template
 * label gives a set name and an index; LocalesSetsMatching finds this set by SetId and calls
 * GetLocale with the index. The fields can also be used directly from code, without a number.
 */
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The numbered keys that labels of the settings, name, menu, library, tutorial and mini-game screens name by index
/// (set "Screens").</summary>
public static class ScreenLabelsSets
{
    /// <summary>
    /// Serves as the dictionary key in LocalesSetsMatching; a label with another spelling or case
    /// ends in its KeyNotFoundException.
    /// </summary>
    public const string SetId = "Screens";

    public static readonly LocaleStr SettingsVersion = new("settings_version");
    public static readonly LocaleStr SettingsSocial = new("settings_social");
    public static readonly LocaleStr SettingsAdsShortcut = new("settings_ads_shortcut");
    public static readonly LocaleStr SettingsSystemNotifications = new("settings_system_notifications");
    /// <summary>
    /// Number 5; the matching header, input_name_header, is kept in
    /// TranslationsDictionary.Customization.
    /// </summary>
    public static readonly LocaleStr InputNameHint = new("input_name_hint");
    public static readonly LocaleStr MenuLibrary = new("menu_library");
    public static readonly LocaleStr MenuBookshelf = new("menu_bookshelf");
    public static readonly LocaleStr MenuSettings = new("menu_settings");
    public static readonly LocaleStr LibraryReadingAs = new("library_reading_as");
    public static readonly LocaleStr TutorialNext = new("tutorial_next");
    public static readonly LocaleStr MinigameGuitarHeader = new("minigame_guitar_header");
    public static readonly LocaleStr MinigameGuitarInfo = new("minigame_guitar_info");
    public static readonly LocaleStr MinigameStart = new("minigame_start");
    public static readonly LocaleStr MinigameRestart = new("minigame_restart");
    public static readonly LocaleStr MinigameEnd = new("minigame_end");
    public static readonly LocaleStr MinigameEndHeader = new("minigame_end_header");
    public static readonly LocaleStr MinigameEndText = new("minigame_end_text");

    /// <summary>
    /// Valid numbers run from 1 to 17 and the rest give an empty key. A number exists only in this
    /// switch, so a new field stays unreachable for labels until it gets an arm; taking 18 leaves
    /// the numbers in existing templates as they are.
    /// </summary>
    public static LocaleStr GetLocale(int index) => index switch
    {
        1 => SettingsVersion,
        2 => SettingsSocial,
        3 => SettingsAdsShortcut,
        4 => SettingsSystemNotifications,
        5 => InputNameHint,
        6 => MenuLibrary,
        7 => MenuBookshelf,
        8 => MenuSettings,
        9 => LibraryReadingAs,
        10 => TutorialNext,
        11 => MinigameGuitarHeader,
        12 => MinigameGuitarInfo,
        13 => MinigameStart,
        14 => MinigameRestart,
        15 => MinigameEnd,
        16 => MinigameEndHeader,
        17 => MinigameEndText,
        _ => default,
    };
}
