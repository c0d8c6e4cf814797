/*
 * Collects the sample texts for window labels from the shipped story, the currency settings, the
 * guitar chart and fixed extremes. The constructor parses the story file, then runs one method per
 * area, each filling a table keyed by window and label path, while another table records where
 * prototypes are copied. Entries hold functions, so translation happens when a caller asks for the
 * texts, in the language the localizer has then. The long names and built-in startup texts follow
 * the constructor's language instead, so the two must agree. Find and Homes answer lookups by
 * window.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Engine.Core;
using Orvex.Localization;
using Stories.Content.Localization;
using Stories.Screens.StoryInfo;
using Stories.Content.Json;
using Stories.Content.Schema;
using Stories.Customization.CurrencyScreens;
using Stories.Gameplay.Minigames;
using Stories.PlatformServices;
using Stories.Presentation.Dialogue;
using Stories.Startup;
using TestSupport;

namespace Stories.Tests.Content.Labels;

/// <summary>The texts the windows' views set at run time, by window and label path, at their longest: the longest name a
/// player may type, balances of five digits, every price and amount the configuration holds, every chapter, and every story
/// line each story window shows (from the shipped story's nodes), in the language the localizer is in.</summary>
internal sealed class LabelSamples
{
    /// <summary>Names of the most letters a player may type (twelve), wide ones.</summary>
    public static readonly IReadOnlyDictionary<Language, string> LongNames = new Dictionary<Language, string>
    {
        [Language.En] = "Maximilienne",
        [Language.Ru] = "Максимилиана",
    };

    /// <summary>A balance a player reaches after a few of the biggest packs.</summary>
    private const int Balance = 9999;

    /// <summary>A price or cost above any the story asks (its dearest is 25).</summary>
    private const int BigPrice = 99;

    /// <summary>A chapter's or a restart's price in tickets above any the story asks (its dearest is 1).</summary>
    private const string TicketPrice = "10";

    /// <summary>
    /// Both ends of a day's countdown, each with the full eight characters.
    /// </summary>
    private static readonly string[] Countdowns = ["23:59:59", "00:00:00"];

    /// <summary>
    /// Parts of translation keys, not texts: "music" becomes "music_genre_label" before it is
    /// translated.
    /// </summary>
    private static readonly string[] Genres = ["music", "romance", "vampires", "fantasy", "horror", "detective", "college"];

    /// <summary>
    /// Keyed as "window: path" with exact case, for example "ShopView: Content/Timer/Time". Find
    /// builds the same string, so the two must change together.
    /// </summary>
    private readonly Dictionary<string, LabelTexts> _texts = new(StringComparer.Ordinal);
    /// <summary>
    /// A window may have several homes, kept in the order they were added.
    /// </summary>
    private readonly Dictionary<string, List<PrototypeHome>> _homes = new(StringComparer.Ordinal);
    private readonly Language _language;
    private readonly JsonObject _story;
    private readonly JsonObject _currencies;

    public LabelSamples(Language language)
    {
        // Set before the methods below run, as are the two parsed nodes. Some of those methods
        // read amounts and lists at once, not only inside the functions they store.
        _language = language;
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!;
        _story = file["stories"]!["brevalis"]!.AsObject();
        _currencies = file["currenciessettings"]!.AsObject();
        Homes();
        Currency();
        Home();
        Story();
        Minigame();
        Cheats();
    }

    /// <summary>
    /// Gives null for a label without samples. For a variant, the window argument is the variant's
    /// full name, such as "ChoiceView (free answer)".
    /// </summary>
    public LabelTexts? Find(string window, string path) => _texts.GetValueOrDefault(window + ": " + path);

    /// <summary>Where the window's view puts copies of its prototypes.</summary>
    public IReadOnlyList<PrototypeHome> Homes(string window) => _homes.GetValueOrDefault(window) ?? [];

    /// <summary>
    /// Records a place for prototype copies. The overload without arguments is unrelated and adds
    /// label texts.
    /// </summary>
    private void Home(string window, string container, IReadOnlyList<string> prototypes, Action<SceneObject>? prepare = null, string? variant = null)
    {
        if (!_homes.TryGetValue(window, out var list)) _homes[window] = list = [];
        list.Add(new PrototypeHome(container, prototypes, prepare, variant));
    }

    /// <summary>
    /// Adding the same window and path twice throws, so a label cannot silently lose its earlier
    /// texts. Entries that need Show or Answer go to the table directly, since this method does not
    /// take them.
    /// </summary>
    private void Add(string window, string path, Func<IEnumerable<string>> texts, bool flowing = false, bool ids = false) =>
        _texts.Add(window + ": " + path, new LabelTexts(texts, flowing, ids));

    /// <summary>
    /// The labels share one function, so it is worked out afresh for each of them when its texts
    /// are asked for.
    /// </summary>
    private void Add(string window, IEnumerable<string> paths, Func<IEnumerable<string>> texts, bool ids = false)
    {
        foreach (var path in paths) Add(window, path, texts, ids: ids);
    }

    /// <summary>Every window and path the table holds texts for.</summary>
    public IEnumerable<string> Entries => _texts.Keys;

    private static string T(string key) => Localizer.Translate(key);

    /// <summary>
    /// Only for texts with numbered places such as {0}. A text holding {name} would make the
    /// formatting throw, so those go through Named.
    /// </summary>
    private static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A text without the placeholder comes back unchanged. A language missing from LongNames
    /// throws, so a new language needs a name there.
    /// </summary>
    private string Named(string text) => text.Replace("{name}", LongNames[_language], StringComparison.Ordinal);

    /// <summary>
    /// Flattens the nodes of the scenes into one sequence and walks the story again on each use.
    /// </summary>
    private IEnumerable<JsonObject> Nodes =>
        _story["story"]!["story"]!["scenes"]!.AsObject().SelectMany(s => s.Value!["nodes"]!.AsArray()).Select(n => n!.AsObject());

    /// <summary>
    /// Nodes without an action become null and are dropped by OfType, and an action without a type
    /// matches nothing.
    /// </summary>
    private IEnumerable<JsonObject> Actions(string type) =>
        Nodes.Select(n => n["action"]?.AsObject()).OfType<JsonObject>().Where(a => (string?)a["type"] == type);

    private JsonArray Chapters => _story["story"]!["story"]!["chaptersdata"]!.AsArray();

    private IEnumerable<string> ChapterNames => Chapters.Select(c => T((string)c!["chapterName"]!));

    /// <summary>Every story line of the nodes of one kind, with the player's name at its longest.</summary>
    private IEnumerable<string> Lines(string type, string member, string field) =>
        Actions(type).SelectMany(a => a[member]![field] switch
        {
            JsonArray list => list.Select(k => (string)k!),
            JsonObject table => table.Select(p => p.Key),
            _ => [],
        }).Select(k => Named(T(k)));

    /// <summary>
    /// The heroine's default name is taken out and the longest typed name put in its place, since
    /// the player names her. Characters whose names read the same are listed once.
    /// </summary>
    private IEnumerable<string> Speakers() =>
        _story["characters"]!["characters"]!.AsObject().Select(c => Named(T((string)c.Value!["name"]!)))
            .Where(n => n != T("character_mainheroine")).Append(LongNames[_language]).Distinct();

    /// <summary>As the dialogue and choice windows show a speaker: through the name panel, which widens for a long name.</summary>
    private static void ShowSpeaker(Engine.UI.TextLabelBase label, string name) =>
        label.SceneObject.GetComponentInParent<PhraseAuthorName>()!.Initialize(new RxLocale(name, [], (text, _) => text), Sex.Female);

    /// <summary>
    /// Sorted as numbers before they become text, with BigPrice added: costs 25, 10 and 25 give
    /// "10", "25" and "99". An empty input still gives "99".
    /// </summary>
    private IEnumerable<string> Costs(IEnumerable<int> costs) => costs.Append(BigPrice).Distinct().Order().Select(N);

    /// <summary>
    /// An answer counts as paid when at least one currency in its cost is above zero. An empty
    /// cost, or one of zeros only, makes it free, so each answer falls into exactly one of the two
    /// groups.
    /// </summary>
    private IEnumerable<string> Answers(bool paid) => Actions("Choices").SelectMany(a => a["choices"]!["choices"]!.AsArray())
        .Where(c => c!["cost"]!.AsObject().Any(p => (int)p.Value! > 0) == paid).Select(c => Named(T((string)c!["phrase"]!)));

    /// <summary>
    /// Holds the zeros of free answers too, so callers that want prices filter them out.
    /// </summary>
    private IEnumerable<int> AnswerCosts => Actions("Choices").SelectMany(a => a["choices"]!["choices"]!.AsArray())
        .SelectMany(c => c!["cost"]!.AsObject().Select(p => (int)p.Value!));

    /// <summary>
    /// Goes from look part to item to cost to amount. OfType skips values that are not objects at
    /// each level, so items without a cost add nothing.
    /// </summary>
    private IEnumerable<int> LookCosts => _story["player"]!["look"]!.AsObject().Select(part => part.Value).OfType<JsonObject>()
        .SelectMany(part => part.Select(item => item.Value)).OfType<JsonObject>().Select(item => item["cost"]).OfType<JsonObject>()
        .SelectMany(cost => cost.Select(p => (int)p.Value!));

    private JsonObject Products => _currencies["purchases"]!["productsContent"]!.AsObject();

    /// <summary>
    /// Price texts are used as the settings write them, with one longer price added beyond the
    /// products.
    /// </summary>
    private IEnumerable<string> Prices() => Products.Select(p => (string)p.Value!["usdPrice"]!).Append("$99.99");

    /// <summary>
    /// One entry for each resource of each product, so a pack of two resources gives two amounts,
    /// followed by 1200.
    /// </summary>
    private IEnumerable<string> Amounts() => Products.SelectMany(p => p.Value!["resources"]!.AsObject().Select(r => N((int)r.Value!))).Append(N(1200));

    private void Homes()
    {
        // A prototype named three times is copied three times, so the rungs are laid out side by
        // side as a group rather than one alone.
        Home("AdsTabScreen", "Panel/Rungs", ["Panel/RungPrototype", "Panel/RungPrototype", "Panel/RungPrototype"]);
        Home("CreditsScreen", "Panel/Scroll/Viewport/Rows", ["Panel/Templates/CreditRow"]);
        Home("StoryInfoScreen", "Scroll/Viewport/Content/Chapters", ["Templates/ChapterRow"]);
        Home("StoryInfoScreen", "Scroll/Viewport/Content/Seasons", ["Templates/SeasonTab", "Templates/SeasonTab"]);
        Home("GuiInterface", "TopBar/Bar/Panel/Resources", ["Prototypes/DiamondPanel", "Prototypes/TicketPanel", "Prototypes/CoinPanel"]);
        // The answers take the place of the page's "next" button.
        Home("TutorialView", "Box/Footer/Answers", ["Templates/Answer"], copy => copy.Parent!.Parent!.Find("Next")!.SetActive(false));
        Home("ChoiceView", "ResPanelPos", ["ResPanelTemplate"]);
        // As the choice view fills its answers: a paid one in its premium look with the price badge, a free one without.
        Home("ChoiceView", "Column/Choices", ["BubbleTemplate"], copy => Answer(copy, 10));
        // The same container and prototype as the paid answer, but with cost 0. The variant name
        // keeps its labels apart, so they are matched with the free answers' texts and not the
        // paid ones'.
        Home("ChoiceView", "Column/Choices", ["BubbleTemplate"], copy => Answer(copy, 0), "free answer");
    }

    /// <summary>
    /// The data is read from JSON. In this kind of string single braces are plain text and only the
    /// doubled ones insert a value, so a cost of 10 gives "diamond": 10. The callback does nothing,
    /// as no one presses the bubble.
    /// </summary>
    private static void Answer(SceneObject bubble, int cost) =>
        bubble.GetComponent<ChoiceBubble>()!.Initialize(
            ContentJson.Read<ChoiceData>($$"""{ "phrase": "sr_reason_a1", "cost": { "diamond": {{cost}} } }""", "a sample answer"), 0, () => { });

    private void Currency()
    {
        // Flattens the reward lists of the ads into plain numbers, read once here and formatted
        // later.
        var rewards = _currencies["ads"]!["adsRewards"]!.AsObject().SelectMany(r => r.Value!.AsArray().Select(v => (int)v!)).ToList();
        Add("AdsTabScreen", "Panel/RungPrototype/Reward/Amount", () => rewards.Append(50).Select(r => F(AdsButton.RewardKey, r)));
        Add("AdsTabScreen", "Panel/Timer/Time", () => Countdowns);
        var exchange = _currencies["currenciesmanipulations"]!.AsObject();
        // Joins the special rates, the main rate and 100, so the label is also tried with a
        // three-digit rate.
        var rates = exchange["specialExchangeRates"]!.AsObject().Select(r => (int)r.Value!).Append((int)exchange["exchangeCurrencyToMainRate"]!).Append(100);
        Add("CoinTabView", "Panel/Rate", () => rates.Select(r => F(CoinTabScreen.RateFormatKey, r, " =")));
        Add("CoinTabView", ["Panel/Coins/Amount", "Panel/Crystals/Amount"], () => [N(Balance), "0"]);
        Add("NotEnoughMoneyScreen", "Panel/Timer/Row/TimerText", () => Countdowns);
        // The large and the smallest shortfall, because the words around the number may differ in
        // width from the number's own share of the line.
        Add("NotEnoughMoneyScreen", "Panel/DiamondInfo/Missing/Amount", () => [F(NotEnoughMoneyScreen.MissingKey, BigPrice), F(NotEnoughMoneyScreen.MissingKey, 1)]);
        Add("ShopView", "Content/CrystalsHeader", () => [T(ShopScreen.CrystalsKey)]);
        Add("ShopView", "Content/TicketsHeader", () => [T(ShopScreen.TicketsKey)]);
        Add("ShopView", ["Content/Crystals/Crystals1/Price/Label", "Content/Crystals/Crystals2/Price/Label", "Content/BigBagRow/BigBag/Price/Label",
            "Content/Tickets/Tickets1/Price/Label", "Content/Tickets/Tickets2/Price/Label"], Prices);
        Add("ShopView", ["Content/Crystals/Crystals1/Quantity/Amount", "Content/Crystals/Crystals2/Quantity/Amount", "Content/BigBagRow/BigBag/Crystals/Amount",
            "Content/BigBagRow/BigBag/Tickets/Amount", "Content/Tickets/Tickets1/Quantity/Amount", "Content/Tickets/Tickets2/Quantity/Amount"], Amounts);
        Add("ShopView", "Content/Timer/Time", () => Countdowns);
        // Zero costs are dropped because they are not prices, and BigPrice is added by Costs.
        Add("CustomizationScreen", "Basement/Actions/Buy/Price", () => Costs(LookCosts.Where(c => c > 0)));
        Add("CustomizationScreen", "Basement/Actions/ResPanel/Amount", () => [N(Balance), "0"]);
        // The cells of the five kinds have separate prototypes, so each needs its own entry,
        // although the prices are the same.
        foreach (var cell in new[] { "BodyColorCell", "HairCell", "HairColorCell", "ClothesCell", "JewelryCell" })
            Add("CustomizationScreen", $"Prototypes/{cell}/PriceTag/Label", () => Costs(LookCosts.Where(c => c > 0)));
    }

    /// <summary>
    /// Adds texts for the main, loading, story, result and settings windows. It records no
    /// prototype homes, despite its name.
    /// </summary>
    private void Home()
    {
        Add("GuiInterface", "BottomBar/Bar/Panel/StoryName", () => [T((string)_story["storydata"]!["storyName"]!)]);
        // The index starts at 0, hence i + 1. Here the first value is the word for chapter
        // together with its number, while the loading window and the chapter rows pass the number
        // alone, so this line is longer.
        Add("GuiInterface", "BottomBar/Bar/Panel/StoryChapter", () => ChapterNames.Select((name, i) =>
            F("chapter_name_format", $"{T("start_screen_chapter")} {i + 1}", ChapterTitle.Separator, name)));
        Add("GuiInterface", ["Prototypes/DiamondPanel/Amount", "Prototypes/TicketPanel/Amount", "Prototypes/CoinPanel/Amount"], () => [N(Balance), "0"]);
        Add("GuiInterface", "TopBar/Bar/Panel/AdsButton/AdsIncome/Label", () => [F("ad_income", 5), F("ad_income", 50)]);
        Add("loading_brevalis", "Chapter", () => ChapterNames.Select((name, i) =>
            F("chapter_name_format", i + 1, ChapterTitle.Separator, name)));
        Add("LoadingScreen", "Progress/Label", () => [T("loading_label")]);
        Add("LoadingScreen", "Disclaimer", () => [T("loading_disclaimer")]);
        Add("LoadingScreen", "Progress/Percent", () => ["100%", "0%"]);
        var storyData = _story["storydata"]!;
        Add("StoryInfoScreen", "Scroll/Viewport/Content/CoverHolder/Name", () => [T((string)storyData["storyName"]!)]);
        Add("StoryInfoScreen", "Scroll/Viewport/Content/CoverHolder/Desc", () => [T((string)storyData["storyDescription"]!)]);
        Add("StoryInfoScreen", "Scroll/Viewport/Content/CoverHolder/ChapterNo", () => [F("story_loading_chapters", 9, 9), F("story_loading_chapters", 1, 3)]);
        Add("StoryInfoScreen", "Scroll/Viewport/Content/Info/Buttons/Play/Label", () => [T("start_screen_start_story"), T("srart_screen_continue_story")]);
        // Real chapter names come first, then nine rows with the "coming soon" text, numbered 1 to
        // 9, so unwritten chapters are tried as well.
        Add("StoryInfoScreen", "Templates/ChapterRow/Name", () => ChapterNames.Select((name, i) =>
                F("chapter_name_format", i + 1, ". ", name))
            .Concat(Enumerable.Range(1, 9).Select(i => F("chapter_name_format", i, ". ", T("chapter_coming_soon")))));
        Add("StoryInfoScreen", "Templates/ChapterRow/Desc", () => Chapters.Select(c => T((string)c!["chapterDescription"]!)));
        Add("StoryInfoScreen", "Templates/ChapterRow/Price/Amount", () => ["1", TicketPrice]);
        // The three panels hold labels at the same relative paths, so one loop registers them.
        foreach (var panel in new[] { "CanPlay", "PlayAgain", "Finished" })
        {
            Add("StoryResetScreen", $"Card/Panels/{panel}/Header/Number", () => ["1", "9"]);
            Add("StoryResetScreen", $"Card/Panels/{panel}/Restart/Quantity", () => ["1", TicketPrice]);
        }
        Add("StoryResetScreen", "Card/Panels/Finished/StoryFinished", () => [T("start_screen_restart_story"), T("start_screen_restart_soon")]);
        Add("StoryResetScreen", "Card/Panels/PlayAgain/Note", () =>
            [T(StoryResetScreen.ReplayWholeStoryKey), T(StoryResetScreen.ReplayLaterChaptersKey), T("start_progress_dropped")]);
        // The damaged file is named from the game's folder: the longest window template, the story data and a locale table.
        string[] damaged = ["assets/Resources/UI/NotEnoughMoney/NotEnoughMoneyScreen.template.json",
            "assets/Resources/Stories/brevalis/story.json", "assets/Resources/Locales/En.json"];
        // Gives eight texts: three file names in the translated message, the translated general
        // failure, then the same four from the built-in texts. Replace fills the {0} so that other
        // braces in a message do no harm.
        Add("StartupErrorScreen", "Card/Message", () => damaged.Select(file => T(StartupFailure.DamagedKey).Replace("{0}", file, StringComparison.Ordinal))
            .Append(T(StartupFailure.FailedKey))
            .Concat(damaged.Select(file => StartupFailure.BuiltInText(StartupFailure.DamagedKey, _language).Replace("{0}", file, StringComparison.Ordinal)))
            .Append(StartupFailure.BuiltInText(StartupFailure.FailedKey, _language)));
        Add("StartupErrorScreen", "Card/Quit/Label", () => [T(StartupFailure.QuitKey), StartupFailure.BuiltInText(StartupFailure.QuitKey, _language)]);
        // Amounts are gathered from each bounty's currencies, with BigPrice added, and repeated
        // ones are dropped when the texts are asked for.
        var bounties = _story["bounties"]!["bounties"]!.AsObject().SelectMany(b => b.Value!.AsObject().Select(p => (int)p.Value!)).Append(BigPrice);
        Add("ThankForPlayScreen", "Panels/ChapterFinished/Card/CurrentChapterOver", () => ChapterNames.Select((name, i) => F("final_screen_ch_ending", i + 1, name)));
        Add("ThankForPlayScreen", "Panels/StoryFinished/Card/CurrentStoryOver", () => [F("final_screen_story_ending", T((string)storyData["storyName"]!))]);
        Add("ThankForPlayScreen", "Panels/Gift/Card/Bounty/Amount", () => bounties.Distinct().Select(b => F("ad_income", b)));
        // Chapter one is never a next chapter, so it is skipped. Index 0 is then chapter two,
        // which is why the number is i + 2 and not i + 1.
        Add("ThankForPlayScreen", "Panels/NextChapterAvailable/Card/NextChapter", () => ChapterNames.Skip(1).Select((name, i) => F("final_screen_ch_continue", i + 2, name)));
        Add("ThankForPlayScreen", "Panels/NextChapterAvailable/Card/StartGroup/Start/Cost/Amount", () => ["1", TicketPrice]);
        Add("StartScreen", "Name", () => [LongNames[_language]]);
        // The first story's key has a different shape from the others: "story_name_1", then
        // "story_2_name" up to "story_7_name".
        var stories = Enumerable.Range(1, 7).Select(i => i == 1 ? "story_name_1" : $"story_{i}_name");
        var genres = Genres.Select(g => $"{g}_genre_label");
        Add("StartScreen", ["Templates/FullStory/Plate/Name", "Templates/HalfStory/Name"], () => stories.Select(T));
        Add("StartScreen", ["Templates/FullStory/Plate/Genre", "Templates/HalfStory/Genre", "Templates/Genre/Name"], () => genres.Select(T));
        Add("StartScreen", ["Templates/StoryRow/Title", "Templates/GenreRow/Title"], () => [T("hot_new_group_header"), T("just_for_you_group_header"), T("Genres")]);
        Add("SettingsScreen", "Content/Version/Number", () => [Stories.Screens.Settings.SettingsScreen.BuildVersion]);
        var credits = storyData["creditsData"]!.AsArray().Select(c => c!.AsObject()).ToList();
        Add("CreditsScreen", "Panel/Templates/CreditRow/Credit", () => credits.Select(c => T((string)c["credit"]!)));
        Add("CreditsScreen", "Panel/Templates/CreditRow/Link", () => credits.Select(c => T((string)c["link"]!)));
        // The addendum is optional in a credit, so rows without one are left out before the key is
        // read.
        Add("CreditsScreen", "Panel/Templates/CreditRow/Addendum", () => credits.Where(c => c["addendum"] is not null).Select(c => T((string)c["addendum"]!)));
        // Placeholder and typed text share the box, so each is tried with both the default name
        // and the longest one.
        Add("InputNameWindow", ["Panel/Field/Placeholder", "Panel/Field/Text"], () => [T("character_mainheroine"), LongNames[_language]]);
        Add("MessageScreen", "Container/TextMessage/Text", () => [T("share_copied"), T("shop_offer_ad_interrupt"),
            T(PlatformToasts.PaymentDeclinedKey), T(PlatformToasts.PurchaseFailedKey), T(PlatformToasts.AdSkippedKey), T(PlatformToasts.AdFailedKey)]);
        Add("TapToContinueScreen", "Hint/Label", () => [T("tap_to_continue")]);
    }

    private void Story()
    {
        Add("DialogView", "Bubble/Text", () => Lines("Dialog", "dialog", "phrase"), flowing: true);
        Add("SpeechBubble", "Bubble/Text", () => Lines("Dialog", "dialog", "phrase"), flowing: true);
        // Added to the table directly because the name plates need ShowSpeaker to set their text:
        // setting the label alone would not widen the panel.
        foreach (var (window, tag) in new[] { ("DialogView", "Bubble/NamePlate/Label"), ("ChoiceView", "Column/Question/NamePlate/Label") })
            _texts.Add(window + ": " + tag, new LabelTexts(Speakers, Show: ShowSpeaker));
        Add("ChoiceView", "Column/Question/Text", () => Lines("Choices", "choices", "phrase"), flowing: true);
        _texts.Add("ChoiceView: BubbleTemplate/Label", new LabelTexts(() => Answers(paid: true), Answer: true));
        // The window part is the variant's name from Homes and must match it letter for letter, or
        // the free answers' labels find no texts.
        _texts.Add("ChoiceView (free answer): BubbleTemplate/Label", new LabelTexts(() => Answers(paid: false), Answer: true));
        Add("ChoiceView", "BubbleTemplate/Badge/Cost", () => Costs(AnswerCosts.Where(c => c > 0)));
        Add("ChoiceView", "ResPanelTemplate/Amount", () => [N(Balance), "0"]);
        Add("NarrationView", "Body/Text", () => Lines("Narration", "narration", "text"), flowing: true);
        Add("TaleView", "Body/Text", () => Lines("Tale", "tale", "text"), flowing: true);
        // The field may be a list of keys or a table whose property names are the keys, and Lines
        // accepts both.
        Add("RegardView", "Body/Text", () => Lines("Regard", "regard", "texts"), flowing: true);
        Add("TutorialView", "Box/Text", () => Lines("Tutorial", "tutorial", "texts"), flowing: true);
        Add("TutorialView", "Templates/Answer/Label", () => Lines("Tutorial", "tutorial", "choices"));
        // Commands without a phrase ask the player nothing, so they are dropped here. Both the
        // question and the price below use this list.
        var commands = Actions("Command").Select(a => a["command"]!.AsObject()).Where(c => c["phrase"] is not null).ToList();
        Add("CommandChoiceView", "Card/Question", () => commands.Select(c => T((string)c["phrase"]!)));
        Add("CommandChoiceView", "Card/Basement/Accept/Label", () => [T(Stories.Presentation.CommandChoice.CommandChoiceViewModel.ButtonLabelKey)]);
        // Each argument holds amounts by currency, so the costs are flattened twice. Zeros are
        // dropped, and Costs adds BigPrice even if no command has a price.
        Add("CommandChoiceView", "Card/Basement/Buy/Price", () => Costs(commands.SelectMany(c => c["args"]!.AsObject())
            .SelectMany(item => item.Value!.AsObject().Select(p => (int)p.Value!)).Where(c => c > 0)));
        Add("CommandChoiceView", "Card/ResPanel/Amount", () => [N(Balance), "0"]);
    }

    private void Minigame()
    {
        var chart = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "Minigame", "guitar_open_mic.json")))!;
        // The number of time points in the chart stands for the highest possible score, so the
        // label is tried with all notes hit and with none.
        var notes = chart["NoteSpawnerData"]!["TimePoints"]!.AsArray().Count;
        Add("Ch3_CafeStage", "GuitarMinigame/End/Panel/Score", () => [F(GuitarMinigame.ScoreKey, notes, notes), F(GuitarMinigame.ScoreKey, 0, notes)]);
        Add("Ch3_CafeStage", "GuitarMinigame/End/Panel/Grade", () => GuitarMinigame.GradeKeys.Select(T));
    }

    private void Cheats()
    {
        Add("CheatsPanel", "Panel/Fps/Value", () => ["120", "0"]);
        // The caption shows the chosen option and the item label shows the options in the open
        // list, so both need the same texts.
        Add("CheatsScreen", ["Panel/Content/Other/Fps/Dropdown/Caption", "Panel/Content/Other/Fps/Dropdown/Template/Content/Item/Label"],
            () => Stories.UI.Views.Cheats.CheatsOtherContainer.FpsOptions);
        Add("CheatsScreen", ["Panel/Content/Other/FrameRate/Dropdown/Caption", "Panel/Content/Other/FrameRate/Dropdown/Template/Content/Item/Label"],
            () => ["30", "60", "90"]);
        // Marked as ids because such names can look like translation keys, which would otherwise
        // be reported on these labels.
        Add("CheatsScreen", "Panel/Prototypes/Button/Label", () => ["+1000 diamond", "-1000 ticket", "Ch1_Apartment", "Surprised"], ids: true);
        Add("CheatsScreen", "Panel/Prototypes/StoryTab/Label", () => ["brevalis"]);
        Add("CheatsScreen", "Panel/Prototypes/ChoiceRow/Key", () => ["c1_reason", "c2_bag"], ids: true);
        // The "none" option comes from the view's own constant, so it follows a change there,
        // while the other two are sample ids.
        Add("CheatsScreen", ["Panel/Prototypes/ChoiceRow/Dropdown/Caption", "Panel/Prototypes/ChoiceRow/Dropdown/Template/Content/Item/Label"],
            () => [Stories.UI.Views.Cheats.CheatsChoicesContainer.NoneOption, "escape", "songwriter"], ids: true);
    }
}
