/*
 * Turns the number a template label names into a cheat text key: LocalesSetsMatching finds the set
 * by SetId and hands the index to GetLocale, whose switch fixes each key's number.
 */
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The numbered keys that labels of the cheat screen and the cheat panel name by index (set "Cheats").</summary>
public static class CheatsLabelsSets
{
    /// <summary>
    /// LocalesSetsMatching registers the set under this name, compares it by exact case and throws
    /// for a name it does not hold, so labels must say exactly "Cheats".
    /// </summary>
    public const string SetId = "Cheats";

    public static readonly LocaleStr CheatsTitle = new("cheats_title");
    public static readonly LocaleStr TabFunds = new("cheats_tab_funds");
    public static readonly LocaleStr TabCharacters = new("cheats_tab_characters");
    public static readonly LocaleStr TabChoices = new("cheats_tab_choices");
    public static readonly LocaleStr TabScenes = new("cheats_tab_scenes");
    public static readonly LocaleStr TabOther = new("cheats_tab_other");
    public static readonly LocaleStr StoryProgress = new("cheats_story_progress");
    public static readonly LocaleStr FpsCounter = new("cheats_fps_counter");
    public static readonly LocaleStr FrameRate = new("cheats_frame_rate");
    public static readonly LocaleStr CheatsButton = new("cheats_button");
    /// <summary>
    /// Number 11, a different key from cheats_fps_counter, which is number 8.
    /// </summary>
    public static readonly LocaleStr Fps = new("cheats_fps");
    public static readonly LocaleStr Progress = new("cheats_progress");

    /// <summary>
    /// Numbers start at 1; 0, negatives and 13 upwards give the default value, an empty key,
    /// instead of an exception.
    /// </summary>
    public static LocaleStr GetLocale(int index) => index switch
    {
        1 => CheatsTitle,
        2 => TabFunds,
        3 => TabCharacters,
        4 => TabChoices,
        5 => TabScenes,
        6 => TabOther,
        7 => StoryProgress,
        8 => FpsCounter,
        9 => FrameRate,
        10 => CheatsButton,
        11 => Fps,
        12 => Progress,
        _ => default,
    };
}
