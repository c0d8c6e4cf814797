using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Content.Schema.Economy;
using Stories.Logic.State;

namespace Stories.Logic;

/// <summary>The currency balances and the economy rules: paying, granting, exchanging, ad rewards and timers.</summary>
/// <remarks>Balances are never changed in place: each change assigns a new dictionary, so subscribers hear every change once.
/// A resource without a balance entry counts as 0.</remarks>
public sealed class FundsModule : IFundQuery
{
    private const long TicksPerSecond = 10_000_000;

    private readonly StaticGameState _state;
    private readonly IGameSettings _gameSettings;
    private readonly CurrenciesManipulations _currenciesManipulations;
    private StoryGameSettings _storySettings;

    public FundsModule(StaticGameState state, IGameSettings settings, StoryId story)
    {
        _state = state;
        _gameSettings = settings;
        _storySettings = SettingsOf(story);
        _currenciesManipulations = settings.CurrenciesSettings.CurrenciesManipulations;
    }

    public void RefreshStory(StoryId story) => _storySettings = SettingsOf(story);

    /// <summary>The balances themselves (empty when none were ever set).</summary>
    public Dictionary<ResourceId, int> GetResources() => _state.Resources ??= [];

    public int GetMainCurrencyAmount() => Balance(GetMainCurrency());

    public ResourceId GetMainCurrency() => _currenciesManipulations.MainCurrency;

    public ResourceId GetExchangeCurrency() => _currenciesManipulations.ExchangeCurrency;

    public ResourceId GetStoryPassCurrency() => _currenciesManipulations.StoryPassCurrency;

    public int GetExchangeRate() => _currenciesManipulations.ExchangeCurrencyToMainRate;

    public Dictionary<int, int> GetSpecialExchangeRates() => _currenciesManipulations.SpecialExchangeRates;

    public int GetTicketReplenishCd() => _currenciesManipulations.TicketReplenishCD;

    public Bounties GetAllBounties() => _storySettings.Bounties.BountiesTypes;

    public Dictionary<ProductContentId, ProductContent> GetAllPurchasables() => _gameSettings.CurrenciesSettings.PurchasesOptions.ProductsContent;

    public int[] GetAdsRewards(ResourceId currency) =>
        _gameSettings.CurrenciesSettings.AdsOptions.AdsRewards.TryGetValue(currency.Value ?? "", out var rewards)
            ? rewards
            : throw new KeyNotFoundException($"Story data: \"adsRewards\" has no entry for \"{currency}\"");

    public long GetReplenishTimer() => _state.LastReplenishTime;

    public void SetReplenishTimer(long value) => _state.LastReplenishTime = value;

    public void SetCurrentAdIndex(int index) => _state.CurrentActiveAdIndex = index;

    public bool IsFundsEnough(Dictionary<ResourceId, int> cost)
    {
        var (resource, amount) = First(cost);
        var balance = Balance(resource);
        Log.Info("Стоимость в кристаллах {0}, у вас на счету {1}", amount, balance);
        return balance >= amount;
    }

    public void SpendFund(Dictionary<ResourceId, int> cost)
    {
        var (resource, amount) = First(cost);
        var balances = new Dictionary<ResourceId, int>(GetResources());
        var left = checked(Balance(resource) - amount);
        balances[resource] = left;
        _state.Resources = balances;
        Log.Info("Потрачено {0} {1}, осталось {2}", amount, resource, left);
    }

    public void AddFund(Dictionary<ResourceId, int> grant)
    {
        var balances = new Dictionary<ResourceId, int>(GetResources());
        foreach (var (resource, amount) in grant)
            balances[resource] = checked(balances.GetValueOrDefault(resource) + amount);
        _state.Resources = balances;
        Log.Info("{0}", "Got some " + string.Join(",", grant.Values) + " of " + string.Join(",", grant.Keys));
    }

    /// <summary>Converts the whole multiples of <paramref name="rate"/> held in one currency into the other; the remainder stays.</summary>
    public void Exchange(ResourceId from, ResourceId to, int rate)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), rate, $"An exchange rate must be positive, got {rate}");
        var gained = Balance(from) / rate;
        AddFund(new Dictionary<ResourceId, int> { [to] = gained });
        SpendFund(new Dictionary<ResourceId, int> { [from] = rate * gained });
    }

    public bool CanBeExchanged(ResourceId currency, int rate) => Balance(currency) >= rate;

    /// <summary>How many granted store transactions the save keeps: a store delivers again only what it has not had
    /// confirmed, which is the last purchase or two, never dozens.</summary>
    public const int KeptPurchases = 64;

    /// <summary>True when the save holds the store transaction as granted.</summary>
    public bool IsPurchaseGranted(string transaction) => _state.GrantedPurchases?.Contains(transaction, StringComparer.Ordinal) == true;

    /// <summary>Keeps the store transaction as granted (the oldest beyond <see cref="KeptPurchases"/> are let go).</summary>
    /// <exception cref="InvalidOperationException">The transaction was granted already.</exception>
    public void RecordPurchase(string transaction)
    {
        if (string.IsNullOrEmpty(transaction)) throw new ArgumentException("A store transaction needs an id", nameof(transaction));
        if (IsPurchaseGranted(transaction)) throw new InvalidOperationException($"the store transaction {transaction} was granted already");
        var granted = _state.GrantedPurchases ??= [];
        granted.Add(transaction);
        if (granted.Count > KeptPurchases) granted.RemoveRange(0, granted.Count - KeptPurchases);
    }

    /// <summary>100-nanosecond ticks until the rewarded-ad index starts again from 0.</summary>
    public long GetTicksToAdsRefresh()
    {
        var ads = _gameSettings.CurrenciesSettings.AdsOptions;
        var mode = ads.AdCooldownMode;
        switch (mode)
        {
            case AdsCooldownMode.seconds:
                return Period(ads, mode) * TicksPerSecond;
            case AdsCooldownMode.tillmidnight:
                var now = Time.Now;
                // A period of more days than the calendar has left lasts to its end, rather than failing each time the
                // cooldown starts; one before the year 1 has passed already.
                var days = Math.Clamp(Period(ads, mode), 0, (long)(DateTime.MaxValue.Date - now.Date).TotalDays);
                return (now.Date.AddDays(days) - now).Ticks;
            default:
                Log.Error("No such cooldownMode {0}", (int)mode);
                return 0;
        }
    }

    private static long Period(AdsOptions ads, AdsCooldownMode mode) =>
        ads.CooldownPeriod.TryGetValue(mode.ToString(), out var period)
            ? period
            : throw new KeyNotFoundException($"Story data: \"cooldownPeriod\" has no entry \"{mode}\"");

    private int Balance(ResourceId resource) => GetResources().GetValueOrDefault(resource);

    private static KeyValuePair<ResourceId, int> First(Dictionary<ResourceId, int> cost) =>
        cost.Count > 0 ? cost.First() : throw new ArgumentException("The cost is empty: it names no resource");

    private StoryGameSettings SettingsOf(StoryId story) =>
        _gameSettings.StoriesData.TryGetValue(story, out var settings)
            ? settings
            : throw new StoryDataException($"Story data has no story \"{story}\"");
}
