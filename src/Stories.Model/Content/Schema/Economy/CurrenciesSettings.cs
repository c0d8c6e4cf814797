/*
 * Groups the three parts of the game-wide economy and offers them through ICurrenciesSettings.
 * Each getter passes its field through Required.Get on every read, so a part left out of the data
 * comes to light when it is used, not while loading.
 */
using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>The root's "currenciessettings".</summary>
public sealed class CurrenciesSettings : ICurrenciesSettings
{
    [JsonInclude, JsonPropertyName("ads")] private AdsOptions? _adsOptions = null;
    [JsonInclude, JsonPropertyName("purchases")] private PurchasesOptions? _purchaseOptions = null;
    [JsonInclude, JsonPropertyName("currenciesmanipulations")] private CurrenciesManipulations? _currenciesManipulations = null;

    public AdsOptions AdsOptions => Required.Get(_adsOptions, "the currency settings", "ads");

    public PurchasesOptions PurchasesOptions => Required.Get(_purchaseOptions, "the currency settings", "purchases");

    public CurrenciesManipulations CurrenciesManipulations =>
        Required.Get(_currenciesManipulations, "the currency settings", "currenciesmanipulations");
}
