using Engine.Core;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Logic;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The coin (exchange) tab's permanent model: it reads the logic on every call, so the tab always shows the
/// balances and rates of the moment.</summary>
public class CoinTabScreenModel : ExistingWindowModel<ILogicServices>, ICoinTabScreenModel
{
    private bool _badRateReported;

    private LogicFacade Logic => Environment.LogicOrThrow();

    private ResourceId _exchangeCurrency => Logic.Query.GetExchangeCurrency();

    private ResourceId _mainCurrency => Logic.Query.GetMainCurrency();

    private int _exchangeRate => Logic.Query.GetExchangeRate();

    /// <summary>Among the special rates whose threshold lies below the coin balance, the lowest (the first of equals); 0 when none applies.</summary>
    private int _specialExchangeRate
    {
        get
        {
            var balance = GetExchangeCurrencyAmount();
            var best = 0;
            var found = false;
            foreach (var (threshold, rate) in Logic.Query.GetSpecialExchangeRates())
            {
                if (threshold >= balance || (found && rate >= best)) continue;
                best = rate;
                found = true;
            }
            return best;
        }
    }

    private IMainScreenModel? _mainScreenModel => Environment.UI?.GetUIViewModel<IMainScreenModel>();

    public void HideCoinPanel() => Environment.ExecutorOrThrow().Execute(new HideWindowScenario<CoinTabScreenModel>(), null);

    public override bool TryBack()
    {
        HideCoinPanel();
        return true;
    }

    public void Exchange(ExchangeType type)
    {
        var rate = GetExchangeRate(type);
        Environment.Statistics?.ExchangeResToRes(Logic.Query.GetCurrentStory(), GetExchangeCurrencyAmount());
        if (rate <= 0) return;
        Logic.Commands.Exchange(_exchangeCurrency, _mainCurrency, rate);
    }

    public ResourceId GetMainCurrency() => _mainCurrency;

    public int GetExchangeCurrencyAmount() => Logic.Query.GetResources().GetValueOrDefault(_exchangeCurrency);

    public int GetExchangeRate(ExchangeType type)
    {
        var rate = type == ExchangeType.Special ? _specialExchangeRate : _exchangeRate;
        // A special rate of 0 only means none applies now; a normal rate must be positive, or nothing can be exchanged.
        if (type != ExchangeType.Special && rate <= 0 && !_badRateReported)
        {
            _badRateReported = true;
            Log.Error("Story data: \"exchangeCurrencyToMainRate\" is {0}; coins cannot be exchanged (the rate must be a positive number of coins per crystal)", rate);
        }
        return rate;
    }

    /// <summary>Whether the coin balance covers one crystal at the normal rate.</summary>
    public bool CanBeExchanged() => Logic.Query.CanBeExchanged(_exchangeCurrency, _exchangeRate);

    public void SetResourcesContainer(ResourceParent containerType) =>
        _mainScreenModel?.SetResourcesContainer(containerType, new Dictionary<ResourceId, int> { [_exchangeCurrency] = 0, [_mainCurrency] = 0 });
}
