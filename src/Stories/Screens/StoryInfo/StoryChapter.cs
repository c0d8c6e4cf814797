/*
 * Fills a chapter row that can be refilled as often as needed: SetButtonView takes a play state, a
 * chapter list and an index, sets the look from them, and ends by having InitCover copy in the
 * cover template. The state, index and callback stay in fields, so a later tap hands back what the
 * row was last given. The label bindings gather in one disposable, which is emptied on each refill
 * and disposed with the row.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using R3;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>One chapter row of the story-info screen: its cover, number and name, description, progress, price and the
/// look of its state; a tap hands the row's state and chapter to the screen.</summary>
public sealed class StoryChapter : Component, IGroupingElement<TextLabel>
{
    [SerializeField] private TextLabel? _chapterName = null;
    [SerializeField] private TextLabel? _chapterDesc = null;
    [SerializeField] private TextLabel? _chapterCost = null;
    [SerializeField] private Image? icon = null;
    [SerializeField] private Sprite? complete = null;
    [SerializeField] private Sprite? blocked = null;
    [SerializeField] private Sprite? comingSoon = null;
    [SerializeField] private Button? _mainButton = null;
    [SerializeField] private RectTransform? _coverHolder = null;
    [SerializeField] private Image? _progressBar = null;
    [SerializeField] private SceneObject? _progressBarHolder = null;
    [SerializeField] private SceneObject? _topPriceGO = null;
    [SerializeField] private UIButtonPressed? _buttonPressed = null;
    [SerializeField] private StoryButtonStateDictionary _activeButtonDict = [];

    private readonly CompositeDisposable _texts = [];
    private int _chapterIndex;
    private ChapterPlayState _chapterState;
    private Action<ChapterPlayState, int>? _callback;
    private SceneObject? _cover;
    private bool _wired;

    /// <summary>
    /// Throws when the name label is not set, since a group that sizes texts together has nothing
    /// to work on without it.
    /// </summary>
    public TextLabel Data => _chapterName ?? throw new InvalidOperationException($"The chapter row '{SceneObject.Name}' has no name label");

    public int ChapterIndex => _chapterIndex;

    public ChapterPlayState ChapterState => _chapterState;

    /// <summary>Whether a tap on the row starts anything.</summary>
    public bool IsTappable => _mainButton is { Interactable: true } && _callback is not null;

    /// <summary>The cover copied into the row, once it has one.</summary>
    public SceneObject? Cover => _cover;

    protected override void Awake() => Wire();

    /// <summary>
    /// Reached from both Awake and SetButtonView, whichever runs first; the flag keeps the listener
    /// single, as a second one would run the callback twice per tap.
    /// </summary>
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _mainButton?.OnClick.AddListener(OnMainButtonClicked);
    }

    /// <summary>Shows the row for <paramref name="state"/> of chapter <paramref name="chapterIndex"/> of <paramref name="chapters"/>,
    /// with that chapter's child of the cover template <paramref name="template"/>; a coming-soon row shows the
    /// placeholder's name, after <paramref name="number"/> when it is given.</summary>
    public void SetButtonView(ChapterPlayState state, ChaptersInfo[] chapters, Template? template, int chapterIndex, Action<ChapterPlayState, int>? callback,
        int? number = null)
    {
        ArgumentNullException.ThrowIfNull(chapters);
        Wire();
        _chapterIndex = chapterIndex;
        _chapterState = state;
        _activeButtonDict.ShowOnly(state.PlayState);
        // Zero hides the whole bar instead of showing an empty one; a chapter to replay comes with
        // 1 and so fills it.
        if (state.Progress != 0)
        {
            _progressBarHolder?.SetActive(true);
            if (_progressBar is not null) _progressBar.FillAmount = state.Progress;
        }
        else _progressBarHolder?.SetActive(false);

        // An index outside the list is allowed and gives no chapter. The coming-soon row after
        // five chapters passes index 5 with a one-element list, so its name is read from element 0
        // further down.
        var chapter = chapterIndex >= 0 && chapterIndex < chapters.Length ? chapters[chapterIndex] : null;
        // Only these two states can show a price, and a price of 0 hides its holder although the
        // label is still written.
        if (state.PlayState is PlayState.Locked or PlayState.CanPlayNoPopUp)
        {
            var price = ChapterPrices.FirstAmount(chapter?.ChapterPrice);
            _topPriceGO?.SetActive(price != 0);
            if (_chapterCost is not null) _chapterCost.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        else _topPriceGO?.SetActive(false);

        // The old bindings go before new ones are made, or a refilled row would have two bindings
        // writing to one label.
        _texts.Clear();
        if (state.PlayState == PlayState.ComingSoon)
        {
            var name = chapters.Length > 0 ? chapters[0].ChapterName : "";
            // Preview rows pass index 0 with their own number, so the third reads as 3; without a
            // number the name stands alone.
            _texts.Add(number is { } n
                ? LocalizedFormat.Bind(_chapterName, (string?)TranslationsDictionary.StoryInfo.ChapterNameFormat, n, ". ", new Orvex.Localization.LocaleStr(name))
                : LocalizedFormat.Text(_chapterName, name));
            if (_chapterDesc is not null) _chapterDesc.Text = "";
            if (_mainButton is not null) _mainButton.Interactable = false;
        }
        else
        {
            // The index counts from 0 and the shown number from 1, so index 0 reads as 1.
            _texts.Add(LocalizedFormat.Bind(_chapterName, (string?)TranslationsDictionary.StoryInfo.ChapterNameFormat,
                chapterIndex + 1, ". ", new Orvex.Localization.LocaleStr(chapter?.ChapterName)));
            _texts.Add(LocalizedFormat.Text(_chapterDesc, chapter?.ChapterDescription));
            if (_mainButton is not null) _mainButton.Interactable = true;
        }

        if (icon is not null)
        {
            // States without a sprite here, such as CanPlay, give null, which also hides the icon
            // object below.
            var sprite = state.PlayState switch
            {
                PlayState.PlayAgain => complete,
                PlayState.ComingSoon => comingSoon,
                PlayState.Locked => blocked,
                _ => null,
            };
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(sprite is not null);
        }
        _callback = callback;
        // Must follow the assignment of the index above, because InitCover picks the child to show
        // by that field.
        InitCover(template);
    }

    /// <summary>Copies the cover set under the row and shows the child of the row's chapter; an index past the set shows none.</summary>
    public void InitCover(Template? template)
    {
        // The earlier copy is destroyed first, so a refill does not stack covers in the holder;
        // without a template the row ends up with none.
        if (_cover is { IsDestroyed: false }) SceneObject.Destroy(_cover);
        _cover = null;
        if (template is null || _coverHolder is null) return;
        _cover = Instantiator.Instantiate(template, _coverHolder);
        var children = _cover.Children;
        // Children match chapters by position: index 2 leaves only the third child active, and
        // index 5 in a set of five leaves none.
        for (var i = 0; i < children.Count; i++) children[i].SetActive(i == _chapterIndex);
    }

    public void OnMainButtonClicked()
    {
        // The callback runs first and may hide the row, so the press look starts only if the row
        // is still active, which a routine needs.
        _callback?.Invoke(_chapterState, _chapterIndex);
        if (_buttonPressed is not null && SceneObject.ActiveInHierarchy) StartRoutine(PressLook.Play(_buttonPressed));
    }

    protected override void OnDestroy() => _texts.Dispose();
}
