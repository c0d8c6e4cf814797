using System.Text;
using Engine.Platform;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Gameplay.Core.Transitions;
using Stories.Logic;
using Stories.Logic.State;

namespace Fuzz.Targets;

using Logic = Stories.Logic.Logic;

/// <summary>The story data as the game uses it: start-up's checks, the logic built over it with a new game's state,
/// every query the screens make, every node's stage and links as the player enters it, and the commands of play.</summary>
public sealed class StoryPlayTarget : EngineTarget
{
    private string? _config;

    public override string Name => "story-play";
    public override string Summary => "the story data in use: start-up's checks, the logic over it, queries, stages, link conditions, commands";
    public override InputFormat Format => InputFormat.Json;

    protected override IReadOnlyList<Seed> MakeSeeds(SeedLibrary library)
    {
        _config = File.ReadAllText(Path.Combine(library.Resources, "Config/config.json"));
        return [library.Asset("Resources/Stories/brevalis/story.json"), new Seed("story.fixture.json", File.ReadAllBytes(Path.Combine(library.Root, "tests/Stories.Tests/Fixtures/story.json")))];
    }

    public override void Run(FuzzCase c)
    {
        Paths.PersistentDataPath = c.Folder;
        var settings = new GameSettingsCreator(c.Text(), c.FileName).Create();
        StoryLinkCheck.Run(settings, c.FileName);
        global::Stories.Screens.Tutorial.TutorialDataCheck.Report(settings, c.FileName);
        var config = ConfigLoader.Read(_config!);
        foreach (var story in settings.StoriesData.Keys.Take(4))
        {
            var state = new StaticGameState { Resources = config.InitResources.ToDictionary(p => new ResourceId(p.Key), p => p.Value) };
            Play.Everything(state, settings, story, config, walkData: true);
        }
    }

    // The logic's look-ups of a catalogue entry the data lacks are its own error in use: the script runner stages a
    // figure without its look when one fails, and the message says which entry is missing.
    public override bool IsOwnError(Exception e) =>
        e is ContentFormatException or StoryDataException || (e is KeyNotFoundException && e.Message.StartsWith("Story data", StringComparison.Ordinal));

    // The graph's errors come from use, after the text was read; they say where in the data.
    public override bool MustNameFile(Exception e) => e is ContentFormatException;

    // Every node's stage is built and the whole graph opened: a few times what reading it costs.
    public override long AllocationBudget(int length) => (64L << 20) + 2048L * length;
}

/// <summary>The save as the game uses it: read and migrated, then the logic over the shipped story data with it, the
/// names start-up gives, the ticket timer, every query the screens make, the link conditions over it, and play.</summary>
public sealed class SavePlayTarget : FuzzTarget
{
    private const int CurrentVersion = 4;
    private string? _config;
    private string? _story;

    public override string Name => "save-play";
    public override string Summary => "the save in use: the logic over it with the shipped story, start-up's names and timer, queries, conditions, commands";
    public override InputFormat Format => InputFormat.Json;

    public override IReadOnlyList<Seed> Seeds(SeedLibrary library)
    {
        _config = File.ReadAllText(Path.Combine(library.Resources, "Config/config.json"));
        _story = File.ReadAllText(Path.Combine(library.Resources, "Stories/brevalis/story.json"));
        return [.. SaveSeeds.All(), .. SaveSeeds.InPlay()];
    }

    public override IDisposable? Prepare() => new EngineSetup(new SeedLibrary().Resources);

    public override void Run(FuzzCase c)
    {
        var path = Path.Combine(c.Folder, string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveTarget.Format4, SaveTarget.VersionOf(c.Input.Seed)));
        File.WriteAllBytes(path, c.Bytes);
        c.FileName = path;
        Paths.PersistentDataPath = c.Folder;
        if (new SaveLoader(new PlainStateProvider(), c.Folder, SaveTarget.Format4, CurrentVersion).Load().State is not { } state) return;
        var config = ConfigLoader.Read(_config!);
        var settings = new GameSettingsCreator(_story!, "Stories/brevalis/story").Create();
        // Start-up gives characters without a name their configured one.
        var characters = state.State.Characters.Value ??= [];
        foreach (var (id, name) in config.PredefinedNames ?? [])
        {
            if (!characters.TryGetValue(id, out var character) || character is null) characters[id] = character = new CharacterState();
            if (string.IsNullOrEmpty(character.Name)) character.Name = name;
        }
        Play.Everything(state, settings, new StoryId(config.DefaultStory), config, walkData: false);
        var text = state.Serialize();
        _ = StaticGameState.FromJson(text, "the state written after play");
    }

    public override bool IsOwnError(Exception e) => false;

    public override long AllocationBudget(int length) => (96L << 20) + 1024L * length;
}

/// <summary>What the game does with a story and a state from start-up on.</summary>
internal static class Play
{
    public static void Everything(StaticGameState state, IGameSettings settings, StoryId story, Config config, bool walkData)
    {
        var logic = new Logic(state, settings, story, config);
        using var facade = new LogicFacade(logic, config);
        ChoicesGameNodeTransitionCreator.Init(facade);
        var q = facade.Query;

        var timer = new FundsReplenishTimer();
        timer.SetLogic(facade);
        timer.Start();

        // The story info screen and the library.
        _ = (q.GetCurrentStory(), q.GetCurrentChapterIndex(story), q.GetChaptersQuantity(), q.IsStoryReleased(story), q.GetStoryNameKey(story));
        _ = (q.GetStoryCredits(story), q.GetChaptersInfo(), q.GetBundlesData().HookName.ToString(), q.GetAllStories().Count);
        _ = q.GetStartNode(story);
        var saved = q.GetSavedNode(story);
        _ = (q.IsChapterFinished(), q.IsBountyTaken(), q.IsLastChapter(story), q.IsStoryFinished(story), q.IsStoryIsNotFullyReleasedAndFinished(story));
        for (var i = 0; i < Math.Min(q.GetChaptersQuantity(), 16); i++) _ = q.GetChapterProgress(i);
        _ = q.GetChoices(story).Count;

        // The customization screen, the name window and the shop.
        var player = q.GetPlayerCharacterId();
        _ = (q.GetCustomizableGroup(), q.GetName(player), q.IsNameValid("Mira"), q.IsNameValid(""), q.GetNameMaxValidLength(), q.GetNameMinValidLength());
        _ = (q.GetLook(player), q.GetLookState(player), q.GetBoughtItems(player).Count, q.GetCharacterData(player));
        _ = (q.GetAllClothes().Count, q.GetAllBodyColors().Count, q.GetAllJewelry().Count);
        _ = (q.GetMainCurrency(), q.GetExchangeCurrency(), q.GetStoryPassCurrency(), q.GetExchangeRate(), q.GetTicketReplenishCd());
        _ = (q.GetMainCurrencyAmount(), q.GetResources().Count, q.GetReplenishTimer(), q.GetTicksToAdsRefresh(), q.GetSpecialExchangeRates().Count);
        _ = (q.GetAdsRewards(q.GetMainCurrency()), q.GetAllBounties(), q.GetAllPurchasables().Count);

        // Every node as the player enters it: its links' conditions (over the state as it stands); and for some spread
        // over each scene, what loading the scene there does: the search that finds the node from the scene's start, as a
        // saved node is found again, and the characters that can come on stage from it.
        var played = settings.StoriesData[story];
        var nodes = 0;
        foreach (var (_, scene) in played.Story.Story.Scenes)
        {
            var entry = scene.GetEntryNode();
            var all = scene.Nodes;
            var spread = Math.Max(1, all.Length / 16);
            for (var i = 0; i < all.Length; i++)
            {
                var node = all[i];
                if (++nodes <= 5000)
                    foreach (var link in node.Links)
                    {
                        link.ClearCache();
                        _ = link.Transition.Match();
                    }
                if (i % spread != 0 && i != all.Length - 1) continue;
                _ = node.GetAllCharacters().Count;
                if (entry is not null && node.Id is { } id) _ = q.GetNode(story, id);
            }
        }
        if (walkData) new SchemaWalk().Touch(played);

        // Play: a node reached and saved, a choice made, a chapter finished and the next one opened, then replayed.
        // Commands report their failures in the log, as the game runs them; the state is saved into the case's folder.
        var c = facade.Commands;
        c.ChangeNode(story, saved.Id ?? "");
        c.SetChoice(new Dictionary<string, object?>(StringComparer.Ordinal) { ["fuzz"] = 1 });
        c.AddFunds(new Dictionary<ResourceId, int> { [q.GetMainCurrency()] = 5 });
        c.SpendFunds(new Dictionary<ResourceId, int> { [q.GetMainCurrency()] = 3 });
        c.SetChapterFinished(true, q.GetCurrentChapterIndex(story));
        c.SetNextChapter(story);
        if (q.GetChaptersQuantity() > 0) c.ResetChapter(0);
        c.ResetStory(story);
    }
}

/// <summary>Save documents of states reached in play, with their edges.</summary>
public static partial class SaveSeeds
{
    public static IReadOnlyList<Seed> InPlay() =>
    [
        new("v4-chapter2.json", Encoding.UTF8.GetBytes("""
            {"characters":{"mainheroine":{"name":"Mira","look":{"bodyColor":"cocoa","hair":"bob","hairColor":"bob_red","clothes":"stage_dress","jewelry":"pearls"},"itemsOwned":{"items":["stage_dress","pearls"]}},
                           "teresa":{"name":null,"look":null,"itemsOwned":null}},
             "resources":{"crystals":40,"tickets":1,"coins":0},
             "stories":{"brevalis":{"currentChapter":1,"chaptersData":[{"node":"ap_look","ChapterIsFinished":true,"bounty":true},{"node":"rh_start"}],
                        "choicesMade":{"sr_reason":1,"band":"yes","song":[1,2],"deal":{"a":true}},"storyFinished":false}},
             "lastReplenishTime":-8584844936854775808,"currentActiveAdIndex":1}
            """)),
        new("v4-stale.json", Encoding.UTF8.GetBytes("""
            {"characters":{"mainheroine":{"name":"","look":{"hair":"hair_1","clothes":"clothes_2","jewelry":"NONE"},"itemsOwned":{"items":["clothes_2"]}}},
             "stories":{"brevalis":{"currentChapter":7,"chaptersData":[{"node":"nowhere"},null,{"node":""}],"choicesMade":null,"storyFinished":true},"gone":{"currentChapter":-1}},
             "resources":{"tickets":2147483647,"crystals":-5},"lastReplenishTime":-1}
            """)),
    ];
}
