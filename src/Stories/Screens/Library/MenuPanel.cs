/*
 * Turns taps into calls on the menu model and draws the two states the model publishes back. A tap
 * never animates anything itself: the model changes its state, and the subscriptions made in
 * OnIniting recolour the tabs or start the fold animation. While a fold animation runs, both fold
 * buttons are disabled, and a per-frame check held in _waitOpen or _waitHide enables them again
 * when it ends. At most one such check is kept, and disposing the window unsubscribes it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Orvex.UI;
using R3;
using Stories.PlatformServices.Device;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The fold-out bottom menu: library, bookshelf and settings tabs, and the buttons that fold it out and in.</summary>
public class MenuPanel : Window<IMenuPanelModel, IViewServices>
{
    public const string OpenAnimationName = "Open";
    public const string HideAnimationName = "Hide";

    [SerializeField] private Toggle? _libraryButton = null;
    [SerializeField] private Toggle? _bookShelfButton = null;
    [SerializeField] private Toggle? _settingsButton = null;
    [SerializeField] private Button? _hideButton = null;
    [SerializeField] private Button? _foldoutButton = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Color _basicColor = new(0.5f, 0.5f, 0.5f, 1f);
    [SerializeField] private Color _onPressedColor = new(250 / 255f, 195 / 255f, 46 / 255f, 1f);

    private readonly string _openAnimationName = OpenAnimationName;
    private readonly string _hideAnimationName = HideAnimationName;
    private IMenuPanelModel? _viewModel;
    private IUpdateProvider? _updateProvider;
    private AnimationEndingChecker? _animationEndingChecker;
    private Action? _waitOpen;
    private Action? _waitHide;

    protected override void Awake()
    {
        base.Awake();
        // The listeners read _viewModel when they run, so they can be attached before OnIniting;
        // until then a tap does nothing. A toggle also reports being switched off, and only the
        // switch to on opens a screen.
        _libraryButton?.OnValueChanged.AddListener(on =>
        {
            if (on) _viewModel?.OpenLibrary();
        });
        _bookShelfButton?.OnValueChanged.AddListener(on =>
        {
            if (on) _viewModel?.OpenBookShelf();
        });
        _foldoutButton?.OnClick.AddListener(() => _viewModel?.TryOpenMenuPanel());
        _hideButton?.OnClick.AddListener(() => _viewModel?.TryHideMenuPanel());
    }

    protected override void OnIniting(IMenuPanelModel viewModel)
    {
        _viewModel = viewModel;
        viewModel.MenuState.Subscribe(ShowMenuState).AddTo(this);
        viewModel.MenuPanelState.Subscribe(ShowPanelState).AddTo(this);
        // Must stay below the subscriptions: a reactive property delivers its current value at
        // once, and ShowPanelState skips that delivery because this field is still null. Moved
        // above them, the menu would play a fold animation as it appears.
        _updateProvider = viewModel.UpdateProvider;
        _animationEndingChecker = new AnimationEndingChecker();
    }

    protected override void OnDisposing()
    {
        // The update provider holds these delegates, so a check left subscribed would go on
        // running against a disposed window.
        StopWaiting(ref _waitOpen);
        StopWaiting(ref _waitHide);
    }

    private void ShowMenuState(MenuState state)
    {
        Paint(_libraryButton, state == MenuState.Library);
        Paint(_bookShelfButton, state == MenuState.BookShelf);
        Paint(_settingsButton, state == MenuState.Settings);
    }

    private void Paint(Toggle? toggle, bool pressed)
    {
        if (toggle is null) return;
        var colour = pressed ? _onPressedColor : _basicColor;
        var old = toggle.Colors;
        // Normal and highlighted get the same colour, so hovering does not hide which tab is on.
        // The remaining values are copied from the old block, since assigning Colors replaces it
        // whole.
        toggle.Colors = new ColorBlock
        {
            NormalColor = colour,
            HighlightedColor = colour,
            PressedColor = old.PressedColor,
            SelectedColor = old.SelectedColor,
            DisabledColor = old.DisabledColor,
            ColorMultiplier = old.ColorMultiplier,
            FadeDuration = old.FadeDuration,
        };
    }

    // The first state arrives while binding, before the update host is known, and shows nothing.
    private void ShowPanelState(MenuPanelState state)
    {
        if (_updateProvider is null) return;
        SetButtonsInteractable(false);
        switch (state)
        {
            case MenuPanelState.Hide:
                _animator?.Play(_hideAnimationName);
                WaitForAnimation(ref _waitHide, _hideAnimationName);
                break;
            case MenuPanelState.Open:
                _animator?.Play(_openAnimationName);
                WaitForAnimation(ref _waitOpen, _openAnimationName);
                break;
            default:
                // No animation was started here, so no check would enable the buttons again.
                SetButtonsInteractable(true);
                Log.Error("Trying to use unknown menu panel state: {0}", state);
                break;
        }
    }

    /// <summary>
    /// Subscribes a per-frame check that ends itself once the animation is over. The slot is an
    /// alias of _waitOpen or _waitHide, so both are stopped first and the new check is stored
    /// afterwards; the other order would cancel the new wait.
    /// </summary>
    private void WaitForAnimation(ref Action? slot, string animation)
    {
        StopWaiting(ref _waitOpen);
        StopWaiting(ref _waitHide);
        Action? check = null;
        // Declared as null first so that the lambda can refer to itself when it unsubscribes.
        check = () =>
        {
            if (!_animationEndingChecker!.Check(_animator, animation)) return;
            SetButtonsInteractable(true);
            _updateProvider?.UnSubscribeUpdate(check!);
            // A lambda cannot capture a ref parameter, so the check looks for itself in both
            // fields. Comparing references leaves a newer wait in place.
            if (ReferenceEquals(_waitOpen, check)) _waitOpen = null;
            if (ReferenceEquals(_waitHide, check)) _waitHide = null;
        };
        slot = check;
        _updateProvider!.SubscribeUpdate(check);
    }

    private void StopWaiting(ref Action? slot)
    {
        if (slot is null) return;
        _updateProvider?.UnSubscribeUpdate(slot);
        slot = null;
    }

    private void SetButtonsInteractable(bool on)
    {
        if (_hideButton is not null) _hideButton.Interactable = on;
        if (_foldoutButton is not null) _foldoutButton.Interactable = on;
    }
}
