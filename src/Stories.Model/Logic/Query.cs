/*
 * Gives callers one object to ask about stories, characters and funds, and passes each question to
 * the module that answers it. A call goes straight to the matching property of Modules with its
 * arguments unchanged, and the module's result comes back as it is. The three modules are built
 * together in the Modules constructor over one StaticGameState, so answers from different modules
 * describe the same game. Nothing is cached or caught here: two calls in a row may differ if the
 * state changes between them, and a module's exception reaches the caller.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Economy;
using Stories.Content.Schema.Looks;

namespace Stories.Logic;

/// <summary>Every read of the logic, each forwarded to one module; it keeps no data of its own.</summary>
public sealed class Query : IStoriesQuery, ICharactersQuery
{
    private readonly Modules _modules;

    /// <summary>
    /// Pass the Modules built over the state in play: the reference is fixed here, so a query made
    /// from another instance keeps answering from that one's state.
    /// </summary>
    public Query(Modules modules) => _modules = modules;

    public GameNode GetNode(StoryId story, string nodeId) => _modules.Stories.GetNode(story, nodeId);
    public GameNode GetSavedNode(StoryId story) => _modules.Stories.GetSavedNode(story);
    public GameNode GetStartNode(StoryId story) => _modules.Stories.GetStartNode(story);
    public GameNode GetTriggeredCustomizationNode(StoryId story) => _modules.Stories.GetTriggeredCustomizationNode(story);
    public GameNode GetSceneStartNode(StoryId story, SceneId scene) => _modules.Stories.GetSceneStartNode(story, scene);
    /// <summary>
    /// Results go into the caller's list instead of a returned one. Nothing is cleared here, so
    /// whether earlier entries stay is up to the module.
    /// </summary>
    public void GetStoryNodes(StoryId story, List<GameNode> nodes) => _modules.Stories.GetStoryNodes(story, nodes);
    public StoryId GetCurrentStory() => _modules.Stories.GetCurrentStory();
    public int GetCurrentChapterIndex(StoryId story) => _modules.Stories.GetCurrentChapterIndex(story);
    public int GetChaptersQuantity() => _modules.Stories.GetChaptersQuantity();
    /// <summary>
    /// Takes only an index, so the module itself settles which story is meant;
    /// GetCurrentChapterIndex, by contrast, is told the story.
    /// </summary>
    public float GetChapterProgress(int chapterIndex) => _modules.Stories.GetChapterProgress(chapterIndex);
    /// <summary>
    /// Has no story argument, while IsChapterBegun and IsLastChapter do. Combine them only for the
    /// story the module itself works on.
    /// </summary>
    public bool IsChapterFinished() => _modules.Stories.IsChapterFinished();
    public bool IsChapterBegun(StoryId story) => _modules.Stories.IsChapterBegun(story);
    public bool IsLastChapter(StoryId story) => _modules.Stories.IsLastChapter(story);
    public bool IsStoryFinished(StoryId story) => _modules.Stories.IsStoryFinished(story);
    public bool IsStoryReleased(StoryId story) => _modules.Stories.IsStoryReleased(story);
    public bool IsStoryIsNotFullyReleasedAndFinished(StoryId story) => _modules.Stories.IsStoryIsNotFullyReleasedAndFinished(story);
    public ChaptersInfo[] GetChaptersInfo() => _modules.Stories.GetChaptersInfo();
    public CreditsData[] GetStoryCredits(StoryId story) => _modules.Stories.GetStoryCredits(story);
    /// <summary>
    /// Values are untyped and may be null, so test the type before casting.
    /// </summary>
    public Dictionary<string, object?> GetChoices(StoryId story) => _modules.Stories.GetChoices(story);
    public BundlesData GetBundlesData() => _modules.Stories.GetBundlesData();
    public string GetStoryNameKey(StoryId story) => _modules.Stories.GetStoryNameKey(story);
    public bool IsBountyTaken() => _modules.Stories.IsBountyTaken();
    public ISceneData? GetSceneData(SceneId scene) => _modules.Stories.GetSceneData(scene);
    public bool IsSceneOfCurrentChapter(SceneId scene) => _modules.Stories.IsSceneOfCurrentChapter(scene);
    public Dictionary<StoryId, StoryGameSettings> GetAllStories() => _modules.Stories.GetAllStories();

    /// <summary>
    /// Null is a possible answer, as in GetName and GetLook, and is passed on without a substitute.
    /// </summary>
    public CharacterData? GetCharacterData(CharacterId id) => _modules.Characters.GetCharacterData(id);
    public CharacterId GetPlayerCharacterId() => _modules.Characters.GetPlayerCharacterId();
    public CharacterGroupId GetCustomizableGroup() => _modules.Characters.GetCustomizableGroup();
    public string? GetName(CharacterId id) => _modules.Characters.GetName(id);
    /// <summary>
    /// Null is an accepted argument, so input can be tested before any null check.
    /// </summary>
    public bool IsNameValid(string? name) => _modules.Characters.IsNameValid(name);
    public int GetNameMaxValidLength() => _modules.Characters.GetNameMaxValidLength();
    public int GetNameMinValidLength() => _modules.Characters.GetNameMinValidLength();
    /// <summary>
    /// No copy is made here, so treat the list as read-only: a change to it might reach data the
    /// module still uses.
    /// </summary>
    public List<string> GetBoughtItems(CharacterId id) => _modules.Characters.GetBoughtItems(id);
    public LookSkin? GetLook(CharacterId id) => _modules.Characters.GetLook(id);
    public LookState GetLookState(CharacterId id) => _modules.Characters.GetLookState(id);
    /// <summary>
    /// The argument's type picks the overload: a CustomizationSetupId lands here, a BodyColorId in
    /// the other GetAllHairs. The two ids must stay distinct types, or both methods would have the
    /// same signature.
    /// </summary>
    public Dictionary<HairId, LookItemDesc> GetAllHairs(CustomizationSetupId setup) => _modules.Characters.GetAllHairs(setup);
    public Dictionary<HairColorId, LookItemDesc> GetAllHairColors(HairId hair) => _modules.Characters.GetAllHairColors(hair);
    public Dictionary<ClothesId, LookItemDesc> GetAllClothes() => _modules.Characters.GetAllClothes();
    public Dictionary<BodyColorId, LookItemDesc> GetAllBodyColors() => _modules.Characters.GetAllBodyColors();
    public Dictionary<JewelryId, LookItemDesc> GetAllJewelry() => _modules.Characters.GetAllJewelry();
    public HairId GetDefaultBodyHair(BodyColorId bodyColor) => _modules.Characters.GetDefaultBodyHair(bodyColor);
    public HairId GetDefaultCustomIdHair(CustomizationSetupId setup) => _modules.Characters.GetDefaultCustomIdHair(setup);
    public Dictionary<HairId, LookItemDesc> GetAllHairs(BodyColorId bodyColor) => _modules.Characters.GetAllHairs(bodyColor);
    /// <summary>
    /// With a setup and a character, the question goes to a different module method than the
    /// parameterless GetAllClothes; jewelry and body colors are paired the same way.
    /// </summary>
    public Dictionary<ClothesId, LookItemDesc> GetAllClothes(CustomizationSetupId setup, CharacterId character) => _modules.Characters.GetAllClothes(setup, character);
    public Dictionary<JewelryId, LookItemDesc> GetAllJewelry(CustomizationSetupId setup, CharacterId character) => _modules.Characters.GetAllJewelry(setup, character);
    public Dictionary<BodyColorId, LookItemDesc> GetAllBodyColors(CustomizationSetupId setup, CharacterId character) => _modules.Characters.GetAllBodyColors(setup, character);

    /// <summary>
    /// One call can test several resources, since the cost maps each to an amount. The answer is a
    /// bare yes or no, so finding which one falls short takes a comparison with GetResources.
    /// </summary>
    public bool IsFundsEnough(Dictionary<ResourceId, int> cost) => _modules.Funds.IsFundsEnough(cost);
    public bool CanBeExchanged(ResourceId currency, int rate) => _modules.Funds.CanBeExchanged(currency, rate);
    public Bounties GetAllBounties() => _modules.Funds.GetAllBounties();
    /// <summary>
    /// Passed on in the module's own unit without conversion, as is GetTicksToAdsRefresh.
    /// </summary>
    public long GetReplenishTimer() => _modules.Funds.GetReplenishTimer();
    public int GetExchangeRate() => _modules.Funds.GetExchangeRate();
    public int GetTicketReplenishCd() => _modules.Funds.GetTicketReplenishCd();
    public int[] GetAdsRewards(ResourceId currency) => _modules.Funds.GetAdsRewards(currency);
    public Dictionary<int, int> GetSpecialExchangeRates() => _modules.Funds.GetSpecialExchangeRates();
    public ResourceId GetMainCurrency() => _modules.Funds.GetMainCurrency();
    public ResourceId GetExchangeCurrency() => _modules.Funds.GetExchangeCurrency();
    public ResourceId GetStoryPassCurrency() => _modules.Funds.GetStoryPassCurrency();
    public Dictionary<ResourceId, int> GetResources() => _modules.Funds.GetResources();
    public long GetTicksToAdsRefresh() => _modules.Funds.GetTicksToAdsRefresh();
    public int GetMainCurrencyAmount() => _modules.Funds.GetMainCurrencyAmount();
    public Dictionary<ProductContentId, ProductContent> GetAllPurchasables() => _modules.Funds.GetAllPurchasables();
    public bool IsPurchaseGranted(string transaction) => _modules.Funds.IsPurchaseGranted(transaction);
}
