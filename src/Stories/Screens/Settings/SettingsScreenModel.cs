using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The settings screen's permanent model.</summary>
public class SettingsScreenModel : ExistingWindowModel<ILogicServices>, ISettingsScreenModel
{
    private readonly int _chapterIndex;

    public SettingsScreenModel() => _chapterIndex = -1;

    public int ChapterIndex => _chapterIndex;
}
