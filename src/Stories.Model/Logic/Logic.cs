/*
 * Runs state changes by name for the command pipeline. Execute looks the name up in the table,
 * whose entry calls the command method with the unpacked arguments, and that method hands the work
 * to the characters, stories or funds module. The modules are built over the same StaticGameState
 * that Data reads from. Calling a command method directly skips the catch in Execute and the save
 * counting in Commands, so its exceptions reach the caller.
 */
using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Content.Configuration;

namespace Stories.Logic;

/// <summary>The single owner of the game rules: runs every command by name through a fixed table and routes it to a module.</summary>
/// <remarks>Each <see cref="CommandAttribute"/> method is written here once; its table entry, its declaration on
/// <see cref="ICommands"/> and its forwarder on <see cref="Commands"/> are written at build time.</remarks>
[CommandTable(typeof(ICommands), typeof(Commands))]
public sealed partial class Logic : ICommands, ICommandExecutor, IProvider<GameState>
{
    public const string CurrentStoryKey = "currentStory";

    private readonly StaticGameState _state;
    private readonly IGameSettings _settings;
    /// <summary>
    /// Commands looks entries up by method name through nameof, so a key has to match the name of
    /// its method.
    /// </summary>
    private readonly Dictionary<string, Action<IReadOnlyList<object?>>> _table;

    public Logic(StaticGameState state, IGameSettings settings, StoryId story, Config? config)
    {
        _state = state;
        _settings = settings;
        Modules = new Modules(state, settings, story, config);
        _table = BuildTable();
    }

    public Modules Modules { get; }

    public GameState Data => _state.State;

    public IGameSettings Settings => _settings;

    /// <summary>
    /// Turns a failure into a result instead of an exception, but undoes nothing: what a command
    /// changed before it threw stays in the state.
    /// </summary>
    public CommandResult Execute(string command, IReadOnlyList<object?> args)
    {
        var result = CommandResult.Undecided;
        if (!_table.TryGetValue(command, out var run)) return result with { Error = $"there is no command named \"{command}\"" };
        try
        {
            run(args);
            // Reached only when the command returned, so a throw leaves the undecided result for
            // the catch to complete.
            result = CommandResult.Success;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The message is what the pipeline logs; for RecordPurchase, a failed result, as for a
            // repeated transaction, is also what stops GrantPurchase from granting.
            result = result with { Error = e.Message };
        }
        return result;
    }

    [Command]
    public void ClearName(CharacterId id) => Modules.Characters.ClearName(id);

    [Command]
    public void ChangeName(CharacterId id, string name) => Modules.Characters.ChangeName(id, name);

    [Command]
    public void ResetNames() => Modules.Characters.ResetNames();

    [Command]
    public void ChangeNode(StoryId story, string nodeId) => Modules.Stories.ChangeNode(story, nodeId);

    /// <summary>
    /// With a balance of 20 and a cost of 30 nothing is spent, yet Execute reports success. An
    /// empty cost throws in IsFundsEnough and ends as a failure.
    /// </summary>
    [Command]
    public void SpendFunds(Dictionary<ResourceId, int> cost)
    {
        // Too little balance is not a failure: callers check first and open the shop.
        if (Modules.Funds.IsFundsEnough(cost)) Modules.Funds.SpendFund(cost);
    }

    /// <summary>
    /// The pipeline forces a save after this command. The sums are checked, and an overflow throws
    /// before the new balances are assigned, so none of them changes.
    /// </summary>
    [Command]
    public void AddFunds(Dictionary<ResourceId, int> resources) => Modules.Funds.AddFund(resources);

    /// <summary>
    /// At rate 10, a balance of 25 gives 2 of the other currency and keeps 5; a rate of zero or
    /// less fails.
    /// </summary>
    [Command]
    public void Exchange(ResourceId from, ResourceId to, int rate) => Modules.Funds.Exchange(from, to, rate);

    [Command]
    public void SetBodyColor(CharacterId id, BodyColorId bodyColor) => Modules.Characters.SetBodyColor(id, bodyColor);

    [Command]
    public void SetHair(CharacterId id, HairId hair) => Modules.Characters.SetHair(id, hair);

    [Command]
    public void SetHairColor(CharacterId id, HairColorId hairColor) => Modules.Characters.SetHairColor(id, hairColor);

    [Command]
    public void SetClothes(CharacterId id, ClothesId clothes) => Modules.Characters.SetClothes(id, clothes);

    [Command]
    public void SetJewelry(CharacterId id, JewelryId jewelry) => Modules.Characters.SetJewelry(id, jewelry);

    [Command]
    public void ClearCharactersLoocks() => Modules.Characters.ClearCharactersLoocks();

    [Command]
    public void SetBountyTaken(bool state) => Modules.Stories.SetBountyTaken(state);

    [Command]
    public void SetChapterFinished(bool state, int chapterIndex) => Modules.Stories.SetChapterFinished(state, chapterIndex);

    [Command]
    public void SetChapterPaid(bool state, int chapterIndex) => Modules.Stories.SetChapterPaid(state, chapterIndex);

    [Command]
    public void SetCurrentStory(StoryId story)
    {
        Modules.Stories.RefreshStory(story);
        Modules.Characters.RefreshStory(story);
        Modules.Funds.RefreshStory(story);
        // Written last, so a story that a module refuses, as the funds module does when the story
        // data lacks it, is not remembered as current.
        Preferences.SetString(CurrentStoryKey, story.Value ?? "");
    }

    [Command]
    public void SetNextChapter(StoryId story) => Modules.Stories.SetNextChapter(story);

    [Command]
    public void SetCurrentAdIndex(int index) => Modules.Funds.SetCurrentAdIndex(index);

    [Command]
    public void SetReplenishTimer(long value) => Modules.Funds.SetReplenishTimer(value);

    [Command]
    public void ResetChapter(int chapterIndex) => Modules.Stories.ResetChapter(chapterIndex);

    [Command]
    public void ResetStory(StoryId story) => Modules.Stories.ResetStory(story);

    [Command]
    public void SetStoryFinished(StoryId storyId, bool IsFinished) => Modules.Stories.SetStoryFinished(storyId, IsFinished);

    /// <summary>
    /// Story data can name this command as text, so renaming the method would stop existing data
    /// from finding it.
    /// </summary>
    [Command]
    public void SetChoice(Dictionary<string, object?> choicesMade) => Modules.Stories.SetChoice(choicesMade);

    /// <summary>Keeps a granted store transaction in the state; run only inside a store grant (<see cref="Commands.GrantPurchase"/>).</summary>
    [Command(Exposed = false)]
    public void RecordPurchase(string transaction) => Modules.Funds.RecordPurchase(transaction);

    private static void Count(IReadOnlyList<object?> args, int expected, string command)
    {
        if (args.Count != expected)
            throw new CommandArgumentException($"{command} takes {expected} argument(s), got {args.Count}");
    }

    // The boxed value must be exactly of the parameter's type: an int is no long, a string no identifier.
    private static T Arg<T>(IReadOnlyList<object?> args, int index, int expected, string command)
    {
        // Checked before indexing, so a short list gives a message naming the command rather than
        // an index error.
        Count(args, expected, command);
        // Null passes where the type can hold it, such as string; for int it reaches the last arm,
        // which counts arguments from 1.
        return args[index] switch
        {
            T value => value,
            null when default(T) is null => default!,
            var other => throw new CommandArgumentException(
                $"{command}: argument {index + 1} must be {typeof(T).Name}, got {(other is null ? "null" : other.GetType().Name)}"),
        };
    }
}
