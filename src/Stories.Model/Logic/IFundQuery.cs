/*
 * Reads the economy without changing it; FundsModule answers from the game state and the settings.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;

namespace Stories.Logic;

/// <summary>The economy questions: balances, rates, currency roles, ad rewards and the two timers.</summary>
public interface IFundQuery
{
    bool IsFundsEnough(Dictionary<ResourceId, int> cost);
    bool CanBeExchanged(ResourceId currency, int rate);
    Bounties GetAllBounties();
    long GetReplenishTimer();
    int GetExchangeRate();
    int GetTicketReplenishCd();
    int[] GetAdsRewards(ResourceId currency);
    Dictionary<int, int> GetSpecialExchangeRates();
    ResourceId GetMainCurrency();
    ResourceId GetExchangeCurrency();
    ResourceId GetStoryPassCurrency();
    /// <summary>
    /// FundsModule returns the dictionary held in the state, so callers must not edit it:
    /// subscribers hear only a newly assigned one.
    /// </summary>
    Dictionary<ResourceId, int> GetResources();
    long GetTicksToAdsRefresh();
}
