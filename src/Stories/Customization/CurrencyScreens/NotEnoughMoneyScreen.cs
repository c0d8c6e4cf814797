using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.UiDisplay.PopUps;
using R3;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The not-enough-money popup over a dimmed screen: the ticket message with a countdown to the next free ticket, or
/// the crystal message with how many crystals are missing, a close button and a store button.</summary>
public class NotEnoughMoneyScreen : Window<INotEnoughMoneyScreenModel, IViewServices>
{
    /// <summary>The crystals still needed: "{0}" the number.</summary>
    public const string MissingKey = "shortage_crystals_missing";

    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private Button? _goToShopButton = null;
    [SerializeField] private SceneObject? _ticketInfo = null;
    [SerializeField] private SceneObject? _ticketIcon = null;
    [SerializeField] private SceneObject? _diamondInfo = null;
    [SerializeField] private SceneObject? _diamondIcon = null;
    [SerializeField] private SceneObject? _timer = null;
    [SerializeField] private TextLabel? _timerText = null;
    [SerializeField] private SceneObject? _missing = null;
    [SerializeField] private TextLabel? _missingText = null;
    private INotEnoughMoneyScreenModel? _viewModel;
    private PopUpAnimator? _animator;
    private bool _wired;
    private bool _countdownWanted;
    private RoutineHandle? _countdown;
    private DisposableBag _missingLabel;

    protected override void OnIniting(INotEnoughMoneyScreenModel viewModel)
    {
        _viewModel = viewModel;
        _animator = GetComponent<PopUpAnimator>();
        if (!_wired)
        {
            _wired = true;
            _closeButton?.OnClick.AddListener(() => _viewModel?.CloseButton());
            _goToShopButton?.OnClick.AddListener(OnGoToShop);
        }
        _countdownWanted = false;
        var lacking = viewModel.ResourceLacking;
        if (lacking.Equals(viewModel.StoryResource))
        {
            _ticketInfo?.SetActive(true);
            _diamondInfo?.SetActive(false);
            _diamondIcon?.SetActive(false);
            _countdownWanted = viewModel.TicketReplenishIsActive();
            _timer?.SetActive(_countdownWanted);
            ShowMissing(0);
        }
        else if (lacking.Equals(viewModel.MainCurrency))
        {
            _ticketInfo?.SetActive(false);
            _ticketIcon?.SetActive(false);
            _diamondInfo?.SetActive(true);
            _timer?.SetActive(false);
            ShowMissing(viewModel.MissingAmount());
        }
    }

    /// <summary>The line of the crystals still needed, in the player's language; none when the caller passed no price.</summary>
    private void ShowMissing(int missing)
    {
        _missingLabel.Clear();
        _missing?.SetActive(missing > 0);
        if (missing <= 0 || _missingText is not { } label) return;
        Localizer.Get(MissingKey).Subscribe(format => label.Text = Format(format, missing)).AddTo(ref _missingLabel);
    }

    private static string Format(string format, int missing)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, missing); }
        catch (FormatException)
        {
            Log.Error("The locale text of \"{0}\" is not a format for the missing amount: \"{1}\"", MissingKey, format);
            return missing.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnGoToShop()
    {
        // The shop or the coin tab takes the popup's place: it vanishes instead of shrinking into the button.
        _animator?.CancelAnimation();
        _viewModel?.GoToShop();
    }

    // The view is made inactive and bound before it is first shown; its routines can only start once it is active.
    protected override IEnumerator OnShowing()
    {
        BeforeShowing();
        _animator?.AnimateAsync();
        yield break;
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        BeforeShowing();
        yield break;
    }

    private void BeforeShowing()
    {
        _viewModel?.SetResourcesContainer(ResourceParent.CanvasLastSibling);
        if (_countdownWanted && _countdown is not { IsDone: false }) _countdown = StartRoutine(CountDown());
    }

    protected override IEnumerator OnHiding()
    {
        if (_animator is not null) yield return StartRoutine(_animator.AnimateHide());
        _viewModel?.SetResourcesContainer(ResourceParent.Container);
    }

    protected override void OnDisposing()
    {
        _missingLabel.Clear();
        StopRoutine(_countdown);
        _countdown = null;
        _viewModel = null;
    }

    /// <summary>Counts down to the next free ticket once a second; while tickets stay below two it counts to the next one.</summary>
    private IEnumerator CountDown()
    {
        while (_viewModel is { } model)
        {
            var left = TimeSpan.FromSeconds(model.GetTicketReplenishTimeLeft());
            if (left <= TimeSpan.Zero)
            {
                // The refill is due but not yet counted: show zero and look again in a second, rather than reading
                // the same past time over and over within one frame.
                SetText(TimeSpan.Zero);
                yield return new WaitForSeconds(1);
            }
            while (left > TimeSpan.Zero)
            {
                SetText(left);
                left -= Tick;
                yield return new WaitForSeconds(1);
            }
            if (_viewModel is null) yield break;
            if (!_viewModel.TicketReplenishIsActive())
            {
                _timer?.SetActive(false);
                yield break;
            }
        }
    }

    private void SetText(TimeSpan left)
    {
        if (_timerText is not null) _timerText.Text = Countdown.Format(left);
    }
}
