using Engine.Platform;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Content.Configuration;

namespace Stories.Logic;

/// <summary>The single owner of the game rules: runs every command by name through a fixed table and routes it to a module.</summary>
public sealed class Logic : ICommands, ICommandExecutor, IProvider<GameState>
{
    public const string CurrentStoryKey = "currentStory";

    private readonly StaticGameState _state;
    private readonly IGameSettings _settings;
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

    public CommandResult Execute(string command, IReadOnlyList<object?> args)
    {
        var result = CommandResult.Undecided;
        if (!_table.TryGetValue(command, out var run)) return result with { Error = $"there is no command named \"{command}\"" };
        try
        {
            run(args);
            result = CommandResult.Success;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = result with { Error = e.Message };
        }
        return result;
    }

    public void ClearName(CharacterId id) => Modules.Characters.ClearName(id);

    public void ChangeName(CharacterId id, string name) => Modules.Characters.ChangeName(id, name);

    public void ResetNames() => Modules.Characters.ResetNames();

    public void ChangeNode(StoryId story, string nodeId) => Modules.Stories.ChangeNode(story, nodeId);

    public void SpendFunds(Dictionary<ResourceId, int> cost)
    {
        // Too little balance is not a failure: callers check first and open the shop.
        if (Modules.Funds.IsFundsEnough(cost)) Modules.Funds.SpendFund(cost);
    }

    public void AddFunds(Dictionary<ResourceId, int> resources) => Modules.Funds.AddFund(resources);

    public void Exchange(ResourceId from, ResourceId to, int rate) => Modules.Funds.Exchange(from, to, rate);

    public void SetBodyColor(CharacterId id, BodyColorId bodyColor) => Modules.Characters.SetBodyColor(id, bodyColor);

    public void SetHair(CharacterId id, HairId hair) => Modules.Characters.SetHair(id, hair);

    public void SetHairColor(CharacterId id, HairColorId hairColor) => Modules.Characters.SetHairColor(id, hairColor);

    public void SetClothes(CharacterId id, ClothesId clothes) => Modules.Characters.SetClothes(id, clothes);

    public void SetJewelry(CharacterId id, JewelryId jewelry) => Modules.Characters.SetJewelry(id, jewelry);

    public void ClearCharactersLoocks() => Modules.Characters.ClearCharactersLoocks();

    public void SetBountyTaken(bool state) => Modules.Stories.SetBountyTaken(state);

    public void SetChapterFinished(bool state, int chapterIndex) => Modules.Stories.SetChapterFinished(state, chapterIndex);

    public void SetChapterPaid(bool state, int chapterIndex) => Modules.Stories.SetChapterPaid(state, chapterIndex);

    public void SetCurrentStory(StoryId story)
    {
        Modules.Stories.RefreshStory(story);
        Modules.Characters.RefreshStory(story);
        Modules.Funds.RefreshStory(story);
        Preferences.SetString(CurrentStoryKey, story.Value ?? "");
    }

    public void SetNextChapter(StoryId story) => Modules.Stories.SetNextChapter(story);

    public void SetCurrentAdIndex(int index) => Modules.Funds.SetCurrentAdIndex(index);

    public void SetReplenishTimer(long value) => Modules.Funds.SetReplenishTimer(value);

    public void ResetChapter(int chapterIndex) => Modules.Stories.ResetChapter(chapterIndex);

    public void ResetStory(StoryId story) => Modules.Stories.ResetStory(story);

    public void SetStoryFinished(StoryId storyId, bool IsFinished) => Modules.Stories.SetStoryFinished(storyId, IsFinished);

    public void SetChoice(Dictionary<string, object?> choicesMade) => Modules.Stories.SetChoice(choicesMade);

    /// <summary>Keeps a granted store transaction in the state; run only inside a store grant (<see cref="Commands.GrantPurchase"/>).</summary>
    public void RecordPurchase(string transaction) => Modules.Funds.RecordPurchase(transaction);

    // One entry per command: the name callers pass, and the unboxing of its arguments in parameter order.
    private Dictionary<string, Action<IReadOnlyList<object?>>> BuildTable() => new(StringComparer.Ordinal)
    {
        [nameof(ClearName)] = a => ClearName(Arg<CharacterId>(a, 0, 1, nameof(ClearName))),
        [nameof(ChangeName)] = a => ChangeName(Arg<CharacterId>(a, 0, 2, nameof(ChangeName)), Arg<string>(a, 1, 2, nameof(ChangeName))),
        [nameof(ResetNames)] = a => { Count(a, 0, nameof(ResetNames)); ResetNames(); },
        [nameof(ChangeNode)] = a => ChangeNode(Arg<StoryId>(a, 0, 2, nameof(ChangeNode)), Arg<string>(a, 1, 2, nameof(ChangeNode))),
        [nameof(SpendFunds)] = a => SpendFunds(Arg<Dictionary<ResourceId, int>>(a, 0, 1, nameof(SpendFunds))),
        [nameof(AddFunds)] = a => AddFunds(Arg<Dictionary<ResourceId, int>>(a, 0, 1, nameof(AddFunds))),
        [nameof(Exchange)] = a => Exchange(Arg<ResourceId>(a, 0, 3, nameof(Exchange)), Arg<ResourceId>(a, 1, 3, nameof(Exchange)), Arg<int>(a, 2, 3, nameof(Exchange))),
        [nameof(SetBodyColor)] = a => SetBodyColor(Arg<CharacterId>(a, 0, 2, nameof(SetBodyColor)), Arg<BodyColorId>(a, 1, 2, nameof(SetBodyColor))),
        [nameof(SetHair)] = a => SetHair(Arg<CharacterId>(a, 0, 2, nameof(SetHair)), Arg<HairId>(a, 1, 2, nameof(SetHair))),
        [nameof(SetHairColor)] = a => SetHairColor(Arg<CharacterId>(a, 0, 2, nameof(SetHairColor)), Arg<HairColorId>(a, 1, 2, nameof(SetHairColor))),
        [nameof(SetClothes)] = a => SetClothes(Arg<CharacterId>(a, 0, 2, nameof(SetClothes)), Arg<ClothesId>(a, 1, 2, nameof(SetClothes))),
        [nameof(SetJewelry)] = a => SetJewelry(Arg<CharacterId>(a, 0, 2, nameof(SetJewelry)), Arg<JewelryId>(a, 1, 2, nameof(SetJewelry))),
        [nameof(ClearCharactersLoocks)] = a => { Count(a, 0, nameof(ClearCharactersLoocks)); ClearCharactersLoocks(); },
        [nameof(SetBountyTaken)] = a => SetBountyTaken(Arg<bool>(a, 0, 1, nameof(SetBountyTaken))),
        [nameof(SetChapterFinished)] = a => SetChapterFinished(Arg<bool>(a, 0, 2, nameof(SetChapterFinished)), Arg<int>(a, 1, 2, nameof(SetChapterFinished))),
        [nameof(SetChapterPaid)] = a => SetChapterPaid(Arg<bool>(a, 0, 2, nameof(SetChapterPaid)), Arg<int>(a, 1, 2, nameof(SetChapterPaid))),
        [nameof(SetCurrentStory)] = a => SetCurrentStory(Arg<StoryId>(a, 0, 1, nameof(SetCurrentStory))),
        [nameof(SetNextChapter)] = a => SetNextChapter(Arg<StoryId>(a, 0, 1, nameof(SetNextChapter))),
        [nameof(SetCurrentAdIndex)] = a => SetCurrentAdIndex(Arg<int>(a, 0, 1, nameof(SetCurrentAdIndex))),
        [nameof(SetReplenishTimer)] = a => SetReplenishTimer(Arg<long>(a, 0, 1, nameof(SetReplenishTimer))),
        [nameof(ResetChapter)] = a => ResetChapter(Arg<int>(a, 0, 1, nameof(ResetChapter))),
        [nameof(ResetStory)] = a => ResetStory(Arg<StoryId>(a, 0, 1, nameof(ResetStory))),
        [nameof(SetStoryFinished)] = a => SetStoryFinished(Arg<StoryId>(a, 0, 2, nameof(SetStoryFinished)), Arg<bool>(a, 1, 2, nameof(SetStoryFinished))),
        [nameof(SetChoice)] = a => SetChoice(Arg<Dictionary<string, object?>>(a, 0, 1, nameof(SetChoice))),
        [nameof(RecordPurchase)] = a => RecordPurchase(Arg<string>(a, 0, 1, nameof(RecordPurchase))),
    };

    private static void Count(IReadOnlyList<object?> args, int expected, string command)
    {
        if (args.Count != expected)
            throw new CommandArgumentException($"{command} takes {expected} argument(s), got {args.Count}");
    }

    // The boxed value must be exactly of the parameter's type: an int is no long, a string no identifier.
    private static T Arg<T>(IReadOnlyList<object?> args, int index, int expected, string command)
    {
        Count(args, expected, command);
        return args[index] switch
        {
            T value => value,
            null when default(T) is null => default!,
            var other => throw new CommandArgumentException(
                $"{command}: argument {index + 1} must be {typeof(T).Name}, got {(other is null ? "null" : other.GetType().Name)}"),
        };
    }
}
