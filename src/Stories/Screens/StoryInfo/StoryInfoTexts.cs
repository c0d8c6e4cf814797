using Orvex.Localization;

namespace Stories.Screens.StoryInfo;

/// <summary>The story-info screen's own keys beyond the shared key sets.</summary>
public static class StoryInfoTexts
{
    /// <summary>The toast after a share on the desktop, where the text goes to the clipboard.</summary>
    public static readonly LocaleStr ShareCopied = new("share_copied");
}
