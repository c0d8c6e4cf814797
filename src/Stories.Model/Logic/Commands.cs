using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Logic.State;

namespace Stories.Logic;

/// <summary>The command pipeline: packs the arguments, has the logic run the operation of that name, then counts the
/// success toward a save or logs the failure. Nothing is thrown to the caller and nothing is rolled back. The commands
/// of one purchase run as one change of the save (<see cref="Purchase"/>). A forwarder for every command of the
/// logic's table is written at build time (<see cref="CommandTableAttribute"/>).</summary>
public sealed partial class Commands : ICommands
{
    public const string ErrorPrefix = "Error while executing command ";

    /// <summary>The operations story data may name, each taking one dictionary argument.</summary>
    public static IReadOnlyList<string> StoryDataCommands { get; } = [nameof(SetChoice), nameof(PassThisNodeWithConditions)];

    private readonly ICommandExecutor _executor;
    private readonly StateSaver _stateSaver;

    public Commands(ICommandExecutor executor, StateSaver stateSaver)
    {
        _executor = executor;
        _stateSaver = stateSaver;
    }

    /// <summary>Runs a purchase as one change of the save: every command <paramref name="purchase"/> runs (the spending,
    /// what it buys, its bounty) reaches the save file together, in one write as soon as it returns, and no write
    /// between them holds one without the other. The commands keep their names and their order.</summary>
    /// <remarks>A purchase that throws is not written; what it changed stays in the state, as with any command.</remarks>
    public void Purchase(Action purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        _stateSaver.BeginChange();
        var completed = false;
        try
        {
            purchase();
            completed = true;
        }
        finally
        {
            _stateSaver.EndChange(completed);
        }
    }

    /// <summary>Grants a store purchase once: <paramref name="grant"/> (which adds its funds) and the store's
    /// transaction id go into one change of the save, and a transaction the save already holds grants nothing, so a
    /// store that delivers a purchase again after a kill is only confirmed. A purchase without an id is granted as it
    /// comes. False when nothing was granted.</summary>
    public bool GrantPurchase(string? transaction, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var granted = false;
        Purchase(() =>
        {
            if (!string.IsNullOrEmpty(transaction))
            {
                var recorded = _executor.Execute(nameof(Logic.RecordPurchase), [transaction]);
                if (!recorded.Result)
                {
                    Log.Info("The store delivered a purchase again; nothing is granted ({0})", recorded.Error);
                    return;
                }
                _stateSaver.TrySave(false);
            }
            grant();
            granted = true;
        });
        return granted;
    }

    /// <summary>Pays a chapter's price for its visit from the entry node: the spending and the chapter's paid mark are one
    /// change of the save, so a chapter left (or the game killed) before its first save point is continued, never paid
    /// for again, and no save holds the one without the other. A price of nothing is spent as it stands and leaves no
    /// mark. The caller has checked the funds, as for every spending.</summary>
    public void PayForChapter(Dictionary<ResourceId, int> price, int chapterIndex)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (price.Count == 0 || price.First().Value == 0)
        {
            SpendFunds(price);
            return;
        }
        Purchase(() =>
        {
            SpendFunds(price);
            SetChapterPaid(true, chapterIndex);
        });
    }

    /// <summary>Lets a story node pass without changing anything; it runs nothing and counts nothing toward a save.</summary>
    public void PassThisNodeWithConditions(Dictionary<string, object?> nullDict) { }

    /// <summary>Runs an operation that story data names, with its one argument. Only <see cref="StoryDataCommands"/> can be
    /// named; anything else, or an argument that is not a dictionary, is a logged data error and changes nothing.</summary>
    public bool TryInvoke(string? name, object? argument, string where)
    {
        if (name is not (nameof(SetChoice) or nameof(PassThisNodeWithConditions)))
        {
            Log.Error("{0}: story data names the command \"{1}\", which it cannot run (allowed: {2})", where, name, string.Join(", ", StoryDataCommands));
            return false;
        }
        if (argument is not Dictionary<string, object?> dictionary)
        {
            Log.Error("{0}: the command \"{1}\" takes an object of values as \"args\", got {2}", where, name, argument?.GetType().Name ?? "null");
            return false;
        }
        if (name == nameof(SetChoice)) SetChoice(dictionary);
        else PassThisNodeWithConditions(dictionary);
        return true;
    }

    private void Run(string command, params object?[] args)
    {
        var result = _executor.Execute(command, args);
        if (!result.Result)
        {
            Log.Error(ErrorPrefix + result.Error);
            return;
        }
        // Money is what players miss most after a crash, so a grant (a purchase, an ad reward) is written at once.
        if (command == nameof(AddFunds)) _stateSaver.TrySave(true);
        else _stateSaver.TrySave(false);
    }
}
