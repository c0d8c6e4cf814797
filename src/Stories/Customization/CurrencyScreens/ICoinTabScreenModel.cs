using Orvex.UI;
using Stories.Content.Identifiers;

namespace Stories.Customization.CurrencyScreens;

/// <summary>What the coin tab shows and asks: the coin balance, the rate, the exchange and closing.</summary>
public interface ICoinTabScreenModel : IWindowViewModel, IResourcesContainerSettable
{
    void HideCoinPanel();

    /// <summary>Turns the whole coin balance into crystals at the rate; the remainder stays.</summary>
    void Exchange(ExchangeType type);

    ResourceId GetMainCurrency();

    int GetExchangeCurrencyAmount();

    /// <summary>Coins per crystal; 0 or less means no exchange is possible.</summary>
    int GetExchangeRate(ExchangeType type);
}
