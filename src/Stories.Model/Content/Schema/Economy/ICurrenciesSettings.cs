namespace Stories.Content.Schema.Economy;

/// <summary>The game-wide economy: ads, products and currency roles.</summary>
public interface ICurrenciesSettings
{
    AdsOptions AdsOptions { get; }
    PurchasesOptions PurchasesOptions { get; }
    CurrenciesManipulations CurrenciesManipulations { get; }
}
