/*
 * Shows the coin balance with what it would buy, and plays the exchange as a routine. Refresh
 * derives every label and the button's state from the model, and runs at binding, at each showing
 * and at the end of an exchange. ExchangeSequence makes the real exchange first and animates
 * afterwards from numbers it read beforehand, while the HUD counter is held back until the effect
 * lands or the tab hides.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Registry;
using Stories.UiDisplay.Buttons;
using Stories.UiDisplay.Effects;
using Stories.UiDisplay.PopUps;
using R3;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The coin tab: the coin balance, the crystals an exchange gives and the rate; the exchange counts the coins
/// down and flies the crystals into the HUD counter.</summary>
public class CoinTabScreen : Window<ICoinTabScreenModel, IViewServices>
{
    public const string RateFormatKey = "coint_tab_rate_format";
    private const float PauseBeforeCount = 0.5f;
    private const float CountSeconds = 1f;

    [SerializeField] private Button? _closeCoinTab = null;
    [SerializeField] private Button? _exchangeButton = null;
    [SerializeField] private TextLabel? _coins = null;
    [SerializeField] private TextLabel? _exchangeRate = null;
    private DisposableBag _rateText;
    /// <summary>
    /// The rate the label is bound to now; null while nothing is bound.
    /// </summary>
    private int? _boundRate;
    [SerializeField] private SceneObject? _coinsNotEnough = null;
    [SerializeField] private TextLabel? _income = null;
    [SerializeField] private Transform? _effectInitPos = null;
    private ICoinTabScreenModel? _viewModel;
    private PopUpAnimator? _animator;
    private bool _wired;
    private RoutineHandle? _exchange;

    /// <summary>Whether an exchange is on its way (coins counting down, crystals flying).</summary>
    public bool IsExchanging => _exchange is { IsDone: false };

    protected override void OnIniting(ICoinTabScreenModel viewModel)
    {
        _viewModel = viewModel;
        _animator = GetComponent<PopUpAnimator>();
        // Listeners are added once per view, and they read _viewModel at the tap, so a later
        // binding needs no new ones.
        if (!_wired)
        {
            _wired = true;
            _closeCoinTab?.OnClick.AddListener(() => _viewModel?.HideCoinPanel());
            _exchangeButton?.OnClick.AddListener(() => StartExchange(ExchangeType.Normal));
        }
        Refresh();
    }

    private void StartExchange(ExchangeType type)
    {
        // A tap during a running exchange is dropped, so two sequences never write the labels
        // together.
        if (IsExchanging || _viewModel is null) return;
        _exchange = StartRoutine(ExchangeSequence(type));
    }

    /// <summary>
    /// Whole crystals only: 250 coins at rate 100 give 2. A rate of 0 or less gives 0 instead of a
    /// division by zero.
    /// </summary>
    private int IncomeOf(int coins, int rate) => rate > 0 ? coins / rate : 0;

    public void Refresh()
    {
        if (_viewModel is not { } model) return;
        var coins = model.GetExchangeCurrencyAmount();
        var income = IncomeOf(coins, model.GetExchangeRate(ExchangeType.Normal));
        if (_income is not null) _income.Text = income.ToString(CultureInfo.InvariantCulture);
        if (_coins is not null) _coins.Text = coins.ToString(CultureInfo.InvariantCulture);
        PrintRate();
        ChangeCoinsNotEnoughStatus(income <= 0);
        SetExchangeButton(income > 0);
        _exchangeButton?.SceneObject.SetActive(income > 0);
    }

    // Bound rather than printed once, so the rate line follows a language switched while the tab lives.
    private void PrintRate()
    {
        if (_exchangeRate is null || _viewModel is null) return;
        var rate = _viewModel.GetExchangeRate(ExchangeType.Normal);
        // An unchanged rate keeps its binding, which already follows the language; a new rate must
        // drop the old binding first.
        if (_boundRate == rate) return;
        _rateText.Clear();
        _boundRate = rate;
        LocalizedFormat.Bind(_exchangeRate, RateFormatKey, rate, " =").AddTo(ref _rateText);
    }

    public void ChangeCoinsNotEnoughStatus(bool shown) => _coinsNotEnough?.SetActive(shown);

    private void SetExchangeButton(bool on)
    {
        if (_exchangeButton is null) return;
        _exchangeButton.Interactable = on;
        if (_exchangeButton.GetComponent<UIButtonPressed>() is { } pressed) pressed.Enabled = on;
    }

    private IEnumerator ExchangeSequence(ExchangeType type)
    {
        var model = _viewModel!;
        // Read before the exchange, since the model gives live balances. With 250 coins at rate
        // 100, income is 2 and the count runs from 250 to 50.
        var before = model.GetExchangeCurrencyAmount();
        var rate = model.GetExchangeRate(type);
        var income = IncomeOf(before, rate);
        var after = before - rate * income;
        var hud = Environment.UI?.GetUIViewModel<IMainScreenModel>();
        // The crystal counter waits for the flying crystals: the effect's landing lets it roll up.
        hud?.DelayResourcesAdding();
        model.Exchange(type);
        SetExchangeButton(false);
        yield return new WaitForSeconds(PauseBeforeCount);

        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            // t is both the seconds passed and the fraction done, which agrees because
            // CountSeconds is 1. From 250 to 50, t = 0.25 shows 200; a frame that overshoots 1
            // shows exactly the end value.
            var shown = t >= 1f ? after : (int)(before + (after - before) * t);
            if (_coins is not null) _coins.Text = shown.ToString(CultureInfo.InvariantCulture);
            if (t >= CountSeconds) break;
            yield return null;
        }
        if (_income is not null) _income.Text = "0";

        var landed = false;
        var effect = new ResEffectDataBuilder()
            .WithResData(new Dictionary<ResourceId, int> { [model.GetMainCurrency()] = income })
            .WithInitResPosition(_effectInitPos)
            .WithFieldofActions(EffectLaunchField.popup)
            .WithFullCallBack(() => landed = true)
            .Build();
        // Without a HUD nothing would play the effect, landed would stay false and the wait would
        // not end.
        if (hud is not null)
        {
            hud.PlayIncomeAnim(effect);
            while (!landed) yield return null;
            hud.FinishResourceAddingDelaying();
        }
        // Returns to the model's actual balance, and brings the button back only if the coins left
        // still buy a crystal.
        Refresh();
    }

    protected override IEnumerator OnShowing()
    {
        // A cached tab is bound once: each showing reads the balances afresh (a bounty may have come in meanwhile).
        Refresh();
        if (_animator is not null) yield return StartRoutine(_animator.AnimateShow());
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        Refresh();
        yield break;
    }

    protected override IEnumerator OnHiding()
    {
        // The tab may close before the crystals land, so the hold on the HUD counter is released
        // here too.
        Environment.UI?.GetUIViewModel<IMainScreenModel>()?.FinishResourceAddingDelaying();
        if (_animator is not null) yield return StartRoutine(_animator.AnimateHide());
    }

    protected override void OnDisposing() => _viewModel = null;

    protected override void OnDestroy()
    {
        _viewModel = null;
        // Ends the label's binding; with the rate forgotten as well, a later PrintRate would bind
        // again rather than return early.
        _rateText.Clear();
        _boundRate = null;
    }
}
