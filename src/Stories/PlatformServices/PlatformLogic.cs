/*
 * Narrows LogicFacade to the members the platform services use, behind IPlatformLogic. Reads go to
 * the facade's Query, changes to its Commands, and the ad index comes straight from Data. It
 * caches nothing, so each call sees the facade's present state, and any rule about grants or funds
 * is applied there.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;

namespace Stories.PlatformServices;

/// <summary>The platform services' view of the logic facade: its queries and commands, nothing more.</summary>
public sealed class PlatformLogic(LogicFacade logic) : IPlatformLogic
{
    private readonly LogicFacade _logic = logic;

    public int CurrentAdIndex => _logic.Data.CurrentActiveAdIndex.Value;

    public StoryId GetCurrentStory() => _logic.Query.GetCurrentStory();

    public GameNode? GetSavedNode(StoryId story) => _logic.Query.GetSavedNode(story);

    public GameNode? GetStartNode(StoryId story) => _logic.Query.GetStartNode(story);

    public int GetCurrentChapterIndex(StoryId story) => _logic.Query.GetCurrentChapterIndex(story);

    public ResourceId GetMainCurrency() => _logic.Query.GetMainCurrency();

    public int GetMainCurrencyAmount() => _logic.Query.GetMainCurrencyAmount();

    public long GetTicksToAdsRefresh() => _logic.Query.GetTicksToAdsRefresh();

    public void AddFunds(Dictionary<ResourceId, int> funds) => _logic.Commands.AddFunds(funds);

    public bool IsPurchaseGranted(string transaction) => _logic.Query.IsPurchaseGranted(transaction);

    /// <summary>
    /// The transaction may be null, as with payments reported without one; it is handed on
    /// unchanged, and the facade's result is returned.
    /// </summary>
    public bool GrantPurchase(string? transaction, Action grant) => _logic.Commands.GrantPurchase(transaction, grant);

    public void SetCurrentAdIndex(int index) => _logic.Commands.SetCurrentAdIndex(index);

    /// <summary>
    /// The delegate runs under the facade's Purchase command, so how its changes are grouped is
    /// decided there.
    /// </summary>
    public void RunAsOneChange(Action change) => _logic.Commands.Purchase(change);
}
