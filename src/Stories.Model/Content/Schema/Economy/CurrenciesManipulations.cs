using System.Globalization;
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>Which resources are the main, exchange and story-pass currencies, and how they convert and refill.</summary>
public sealed class CurrenciesManipulations
{
    [JsonInclude, JsonPropertyName("mainCurrency")] private string? _mainCurrency = null;
    [JsonInclude, JsonPropertyName("exchangeCurrency")] private string? _exchangeCurrency = null;
    [JsonInclude, JsonPropertyName("storyPassCurrency")] private string? _storyPassCurrency = null;
    [JsonInclude, JsonPropertyName("specialExchangeRates")] private Dictionary<string, int>? _specialExchangeRates = null;

    /// <summary>How many exchange-currency units make one main-currency unit.</summary>
    [JsonInclude, JsonPropertyName("exchangeCurrencyToMainRate")] public int ExchangeCurrencyToMainRate;

    /// <summary>The refill period of the story-pass currency, in seconds.</summary>
    [JsonInclude, JsonPropertyName("ticketReplenishCD")] public int TicketReplenishCD;

    public ResourceId MainCurrency => new(_mainCurrency);

    public ResourceId ExchangeCurrency => new(_exchangeCurrency);

    public ResourceId StoryPassCurrency => new(_storyPassCurrency);

    /// <summary>Threshold amount of the exchange currency to a special rate; a new dictionary on every read.</summary>
    public Dictionary<int, int> SpecialExchangeRates
    {
        get
        {
            var result = new Dictionary<int, int>();
            foreach (var (key, rate) in Required.Get(_specialExchangeRates, "the currency settings", "specialExchangeRates"))
            {
                if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var threshold))
                    throw new StoryDataException($"Story data: \"specialExchangeRates\" key \"{key}\" is not a decimal integer");
                result.Add(threshold, rate);
            }
            return result;
        }
    }
}
