/*
 * Draws loading progress as an image's fill and composes one label from the chapter's number, a
 * separator and the chapter's name. Initialize stores the model, then subscribes to the format
 * text and to the name. Whichever text arrives or changes is stored and Rebuild composes the label
 * again, so their order does not matter. UpdateLoadingBar touches only the image.
 */
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Localization;

namespace Stories.Screens.Loading;

/// <summary>A story's own loading look: its picture, a filling bar, and the name of the chapter being loaded.</summary>
public sealed class CustomScreenLoader : Component, IScreenLoader
{
    [SerializeField] private Image? _slicedFilledImage = null;
    [SerializeField] private TextLabel? _loadingLabel = null;
    private ILoadingScreenModel? _model;
    private string _format = "";
    private string _chapterName = "";
    private int _chapterNumber;

    public void UpdateLoadingBar(float progress)
    {
        if (_slicedFilledImage is not null) _slicedFilledImage.FillAmount = progress;
    }

    public void Initialize(ILoadingScreenModel model)
    {
        _model = model;
        // LoadingScreenModel uses this index directly on the chapter list, so it counts from zero:
        // index 0 is shown as chapter 1.
        _chapterNumber = model.GetChapterIndex() + 1;
        AddDisposable(Localizer.Get((string?)TranslationsDictionary.StoryInfo.ChapterNameFormat ?? "chapter_name_format").Subscribe(text =>
        {
            _format = text;
            Rebuild();
        }));
        AddDisposable(Localizer.Get(model.GetChapterLoadingKeyString()).Subscribe(text =>
        {
            _chapterName = text;
            Rebuild();
        }));
    }

    private void Rebuild()
    {
        // The model is stored before either subscription is made, so a text delivered during
        // Subscribe already passes this check.
        if (_loadingLabel is null || _model is null) return;
        try
        {
            _loadingLabel.Text = string.Format(CultureInfo.InvariantCulture, _format, _chapterNumber, ChapterTitle.Separator, _chapterName);
        }
        catch (FormatException)
        {
            // A broken format text in a locale table still leaves the chapter's name on screen.
            Log.Error("The locale text of \"chapter_name_format\" is not a format for three arguments: \"{0}\"", _format);
            _loadingLabel.Text = _chapterName;
        }
    }
}
