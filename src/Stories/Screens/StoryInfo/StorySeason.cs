/*
 * Draws one season tab and reports taps on it through an event shared by the tabs of the current
 * world. Awake or SetIndex wires the button, Start binds the localized name, and a tap sends the
 * season number to the event's handlers. Highlighting and dimming switch the separator line and
 * the image at once, while the name's alpha moves there through a tween. SetIndex has to run
 * before Start for the name to carry the new number.
 */
using Engine.Core;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Stories.Content.Localization;
using R3;
using Stories.UiDisplay.Widgets;

namespace Stories.Screens.StoryInfo;

/// <summary>A season tab of the story-info screen: "Season N"; a tap raises the one <see cref="Click"/> every tab shares.</summary>
public sealed class StorySeason : Component
{
    /// <summary>How long a tab's name takes to light up or dim.</summary>
    public const float HighlightSeconds = 1.5f;
    public const byte HighlightedAlpha = 255;
    /// <summary>
    /// About 70 percent opacity: 179 / 255 is roughly 0.70.
    /// </summary>
    public const byte DimmedAlpha = 179;


    [SerializeField] private TextLabel? _seasonName = null;
    [SerializeField] private SceneObject? _separateLine = null;
    [SerializeField] private Button? _mainButton = null;
    [SerializeField] private Image? _setImage = null;
    [SerializeField] private int _seasonIndex = 0;

    private DisposableBag _name;
    private Tween? _tween;
    private bool _wired;

    /// <summary>A tab was tapped, with its season number.</summary>
    public static event Action<int>? Click
    {
        add => World.Current.Services<ClickSlot>().Handlers += value;
        remove => World.Current.Services<ClickSlot>().Handlers -= value;
    }

    public int SeasonIndex => _seasonIndex;

    /// <summary>
    /// Read from the image, not from a flag of its own, so a tab without an image reports false
    /// even after HighlightSeason.
    /// </summary>
    public bool IsHighlighted => _setImage is { Enabled: true };

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _mainButton?.OnClick.AddListener(OnMainButtonClicked);
    }

    protected override void Start()
    {
        _name.Clear();
        // The index is read once, here. Index 2 gives the localized season word, a space and 2,
        // and a language change renews the word.
        LocalizedFormat.Bind(_seasonName, "{0}{1}{2}", TranslationsDictionary.GameUI.ChapterBlockSeason, " ", _seasonIndex).AddTo(ref _name);
    }

    /// <summary>
    /// Wires the button too, so a tab that gets its index before Awake already answers taps.
    /// </summary>
    public void SetIndex(int index)
    {
        Wire();
        _seasonIndex = index;
    }

    public void HighlightSeason()
    {
        _separateLine?.SetActive(false);
        if (_setImage is not null) _setImage.Enabled = true;
        TweenAlpha(HighlightedAlpha);
    }

    public void DehighlightSeason()
    {
        _separateLine?.SetActive(true);
        if (_setImage is not null) _setImage.Enabled = false;
        TweenAlpha(DimmedAlpha);
    }

    public void UpdateColorCallback(Color color)
    {
        if (_seasonName is not null) _seasonName.Color = color;
    }

    /// <summary>
    /// Sends the index as it is at the moment of the tap.
    /// </summary>
    public void OnMainButtonClicked() => World.Current.Services<ClickSlot>().Handlers?.Invoke(_seasonIndex);

    private void TweenAlpha(byte alpha)
    {
        if (_seasonName is null) return;
        // The running tween is stopped first, or two would write the same colour. The new one
        // starts from the colour on show, so a tab switched halfway doesn't jump.
        _tween?.Kill();
        var from = _seasonName.Color;
        // Only the alpha changes; the division turns the byte into the 0 to 1 range, so 255
        // becomes 1.
        var to = new Color(from.R, from.G, from.B, alpha / 255f);
        _tween = Tweens.Value(0f, 1f, HighlightSeconds, t => UpdateColorCallback(Color.Lerp(from, to, t)))
            .SetEase(Ease.OutElastic).LinkTo(this);
    }

    protected override void OnDestroy()
    {
        _name.Clear();
        // Without this the tween could go on writing to the label of a destroyed tab.
        _tween?.Kill();
    }

    private sealed class ClickSlot
    {
        public Action<int>? Handlers;
    }
}
