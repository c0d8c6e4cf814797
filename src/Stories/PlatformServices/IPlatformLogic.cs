using Stories.Content.Identifiers;
using Stories.Content.Schema;

namespace Stories.PlatformServices;

/// <summary>The game-logic reads and commands the ads, purchases and notifications use, as the logic facade offers them.</summary>
public interface IPlatformLogic
{
    /// <summary>The game state's current rewarded-ad index.</summary>
    int CurrentAdIndex { get; }

    StoryId GetCurrentStory();

    GameNode? GetSavedNode(StoryId story);

    GameNode? GetStartNode(StoryId story);

    int GetCurrentChapterIndex(StoryId story);

    ResourceId GetMainCurrency();

    int GetMainCurrencyAmount();

    /// <summary>100-nanosecond ticks until the ad index resets.</summary>
    long GetTicksToAdsRefresh();

    void AddFunds(Dictionary<ResourceId, int> funds);

    /// <summary>True when the save holds the store transaction as granted.</summary>
    bool IsPurchaseGranted(string transaction);

    /// <summary>Runs the grant of a store purchase and keeps its transaction, as one change of the save; a transaction
    /// granted already runs nothing. False when nothing was granted.</summary>
    bool GrantPurchase(string? transaction, Action grant);

    void SetCurrentAdIndex(int index);

    /// <summary>Runs the commands <paramref name="change"/> issues as one change of the save: they reach the save file
    /// together, and no write between them holds one without the others.</summary>
    void RunAsOneChange(Action change);
}
