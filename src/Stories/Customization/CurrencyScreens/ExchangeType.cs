namespace Stories.Customization.CurrencyScreens;

/// <summary>Which rate an exchange uses.</summary>
public enum ExchangeType
{
    Normal = 1,
    Special = 2,
}
