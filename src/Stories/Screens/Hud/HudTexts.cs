using System.Globalization;
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using R3;
using Stories.Content.Localization;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>The HUD's texts in the player's language: the story and chapter title, and the reward of the next ad. Each
/// is rebuilt whenever one of its locale texts arrives, so a language change reads right whatever order they come in.</summary>
internal sealed class HudTexts(TextLabel? storyName, TextLabel? storyChapter, TextLabel? adsIncome, SceneObject? adsIncomeHolder)
{
    private DisposableBag _title;
    private DisposableBag _adIncome;
    private string _titleName = "";
    private string _titleFormat = "";
    private string _titleChapterName = "";
    private string _titleChapterWord = "";
    private bool _hasChapterRecord;
    private int _chapterNumber;
    private string _adIncomeText = "";
    private int _adReward = -1;
    private bool _adIncomeBound;

    /// <summary>Shows the title of the model's story and chapter, following the language from now on.</summary>
    public void ShowTitle(IMainScreenModel model)
    {
        _title.Clear();
        var chapters = model.GetChaptersInfo();
        var index = model.GetChapterIndex();
        _hasChapterRecord = index >= 0 && index < chapters.Length;
        _chapterNumber = index + 1;
        _titleChapterName = "";
        Localizer.Get(model.GetStoryNameKey()).Subscribe(text => { _titleName = text; ComposeTitle(); }).AddTo(ref _title);
        Localizer.Get(MainScreen.StoryNameFormatKey).Subscribe(text => { _titleFormat = text; ComposeTitle(); }).AddTo(ref _title);
        if (_hasChapterRecord)
            Localizer.Get(chapters[index].ChapterName ?? "").Subscribe(text => { _titleChapterName = text; ComposeTitle(); }).AddTo(ref _title);
        Localizer.Get(MainScreen.ChapterWordKey).Subscribe(text => { _titleChapterWord = text; ComposeTitle(); }).AddTo(ref _title);
    }

    /// <summary>Shows the next ad's reward; -1 hides it.</summary>
    public void ShowAdReward(int reward)
    {
        _adReward = reward;
        adsIncomeHolder?.SetActive(reward != -1);
        // One subscription for the view's life: each delivery formats the latest reward.
        if (!_adIncomeBound)
        {
            _adIncomeBound = true;
            Localizer.Get(MainScreen.AdIncomeKey).Subscribe(text =>
            {
                _adIncomeText = text;
                ComposeAdReward();
            }).AddTo(ref _adIncome);
        }
        ComposeAdReward();
    }

    public void Clear()
    {
        _title.Clear();
        _adIncome.Clear();
    }

    // Braces in a chapter name are text, not format items.
    private void ComposeTitle()
    {
        if (storyName is not null) storyName.Text = _titleName;
        if (storyChapter is null) return;
        if (!_hasChapterRecord)
        {
            storyChapter.Text = "";
            return;
        }
        var escaped = _titleChapterName.Replace("{", "{{", StringComparison.Ordinal).Replace("}", "}}", StringComparison.Ordinal);
        try
        {
            var withName = string.Format(CultureInfo.InvariantCulture, _titleFormat, "{0}", ChapterTitle.Separator, escaped);
            var word = string.Format(CultureInfo.InvariantCulture, "{0} {1}", _titleChapterWord, _chapterNumber);
            storyChapter.Text = string.Format(CultureInfo.InvariantCulture, withName, word);
        }
        catch (FormatException e)
        {
            Log.Error("Locale text \"{0}\" is not a chapter title format with three arguments ({1}): the chapter name is shown alone",
                MainScreen.StoryNameFormatKey, e.Message);
            storyChapter.Text = _titleChapterName;
        }
    }

    private void ComposeAdReward()
    {
        if (adsIncome is null) return;
        try { adsIncome.Text = string.Format(CultureInfo.InvariantCulture, _adIncomeText, _adReward); }
        catch (FormatException e)
        {
            Log.Error("Locale text \"{0}\" is not a format with one argument ({1})", MainScreen.AdIncomeKey, e.Message);
            adsIncome.Text = _adReward.ToString(CultureInfo.InvariantCulture);
        }
    }
}
