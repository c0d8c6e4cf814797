/*
 * Keeps the logic's state in memory so that tests can set it up freely and then read back what the
 * services did. AddFunds, GrantPurchase and SetCurrentAdIndex each append a line to Commands,
 * while writing a property directly leaves no trace there. RunAsOneChange relies on that list to
 * tell which commands belong together.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.PlatformServices;

namespace Stories.Tests.PlatformServices;

/// <summary>Stands in for the logic facade: funds, the ad index and story progress in plain fields.</summary>
public sealed class FakeLogic : IPlatformLogic
{
    public static readonly ResourceId Crystals = new("crystals");

    public Dictionary<ResourceId, int> Funds { get; } = new() { [Crystals] = 10 };
    public int CurrentAdIndex { get; set; }
    public StoryId Story { get; set; } = new("s1");
    public GameNode? SavedNode { get; set; }
    public GameNode? StartNode { get; set; }
    public int ChapterIndex { get; set; }
    /// <summary>
    /// A delegate, so a test can derive the wait from the clock at each call instead of fixing it
    /// once.
    /// </summary>
    public Func<long> TicksToAdsRefresh { get; set; } = () => TimeSpan.FromHours(2).Ticks;
    public List<string> Commands { get; } = [];

    /// <summary>The commands of each change run as one, joined with " + ".</summary>
    public List<string> OneChanges { get; } = [];

    public StoryId GetCurrentStory() => Story;
    public GameNode? GetSavedNode(StoryId story) => SavedNode;
    public GameNode? GetStartNode(StoryId story) => StartNode;
    public int GetCurrentChapterIndex(StoryId story) => ChapterIndex;
    public ResourceId GetMainCurrency() => Crystals;
    public int GetMainCurrencyAmount() => Funds.GetValueOrDefault(Crystals);
    public long GetTicksToAdsRefresh() => TicksToAdsRefresh();

    public void AddFunds(Dictionary<ResourceId, int> funds)
    {
        Commands.Add("AddFunds " + string.Join(",", funds.Select(f => f.Key.Value + "=" + f.Value)));
        // Adds to the balance, with a missing resource counting from zero: 10 crystals plus 20
        // gives 30.
        foreach (var (id, amount) in funds) Funds[id] = Funds.GetValueOrDefault(id) + amount;
    }

    /// <summary>The store transactions granted, in order.</summary>
    public List<string> Granted { get; } = [];

    public bool IsPurchaseGranted(string transaction) => Granted.Contains(transaction);

    /// <summary>
    /// A known transaction returns false before anything is logged or granted; a null one is never
    /// remembered, so its grant runs each time. The transaction is stored only after the grant
    /// returns, so a grant that throws leaves it open.
    /// </summary>
    public bool GrantPurchase(string? transaction, Action grant)
    {
        if (transaction is not null && Granted.Contains(transaction)) return false;
        Commands.Add("GrantPurchase " + (transaction ?? "-"));
        grant();
        if (transaction is not null) Granted.Add(transaction);
        return true;
    }

    public void RunAsOneChange(Action change)
    {
        // Marks where this change starts: with 3 commands already listed, only those from the
        // fourth on are joined.
        var first = Commands.Count;
        change();
        OneChanges.Add(string.Join(" + ", Commands.Skip(first)));
    }

    public void SetCurrentAdIndex(int index)
    {
        Commands.Add("SetCurrentAdIndex " + index);
        CurrentAdIndex = index;
    }
}
