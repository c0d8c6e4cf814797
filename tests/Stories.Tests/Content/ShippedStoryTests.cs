/*
 * Loads the shipped configuration, story, text tables and audio manifest, and checks that names
 * used in one lead to entries or files in another. The constructor reads the configuration,
 * follows its "Flexible" path to the settings, takes the first story and indexes its nodes by id
 * in _nodes, which many of the tests walk. Text reads a JSON file from the Resources folder.
 * StoryKeys and GeneratedKeys gather the text keys that are compared with the language tables
 * Table reads. Each test gets its own instance, and with it a world scope that Dispose closes.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine.Core;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Localization;
using Stories.Content.Schema;
using Stories.Content.Schema.Economy;
using Stories.Content.Schema.Looks;
using Stories.Presentation.Audio;
using TestSupport;

namespace Stories.Tests.Content;

/// <summary>The data the game ships with, loaded through the content model and checked whole.</summary>
public sealed class ShippedStoryTests : IDisposable
{
    private static readonly string Resources = Path.Combine(RepoPaths.Assets, "Resources");
    private static readonly string StoryArt = Path.Combine(Resources, "Stories", "brevalis");

    /// <summary>Keys whose text is empty on purpose: the phone's tracking prompt, never shown on the desktop.</summary>
    private static readonly HashSet<string> EmptyOnPurpose = ["tracking_usage_description_string"];

    /// <summary>
    /// Field initialisers run before the constructor body, so the scope is already open when the
    /// content is loaded.
    /// </summary>
    private readonly WorldScope _world = World.CreateScope();
    private readonly Config _config;
    private readonly StoryGameSettings _story;
    private readonly IGameSettings _settings;
    private readonly Dictionary<string, GameNode> _nodes;

    public ShippedStoryTests()
    {
        // The flags are static and outlast an instance, so they are set to 0 before any node is
        // read, whatever ran earlier.
        GameNode.SetSaveFlags(0);
        _config = ConfigLoader.Read(Text(ConfigLoader.ResourcePath));
        var storyPath = _config.GameSettingsPathes!["Flexible"];
        _settings = new GameSettingsCreator(Text(storyPath), storyPath).Create();
        _story = _settings.StoriesData.Values.First();
        // The values of these two reads are discarded; they are made for what the getters do,
        // before any test looks at the nodes.
        _ = _story.Story.EntryStoryGameNodes;
        _ = _story.Story.CustomizationGameNodes;
        // ToDictionary throws on a repeated id, so two nodes sharing one fail every test of the
        // class, not just one.
        _nodes = _story.Story.Story.Scenes.Values.SelectMany(s => s.Nodes).ToDictionary(n => n.Id!, StringComparer.Ordinal);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Configuration_names_the_story_saves_and_starting_funds()
    {
        Assert.Equal("Stories/brevalis/story", _config.GameSettingsPathes!["Flexible"]);
        Assert.Equal("brevalis", _config.DefaultStory);
        Assert.Equal(new StoryId("brevalis"), _settings.StoriesData.Keys.First());
        Assert.Equal(GameNodeFlags.Start | GameNodeFlags.SavePoint, _config.SaveFlags);
        Assert.Equal((4, "brevalis_state_v4.json"), (_config.StateVersion, _config.StatePath));
        Assert.True(_config.InitResources["diamond"] > 0 && _config.InitResources["ticket"] > 0);
        Assert.Equal(ResourceOpenTab.ExchangePanel, _config.InitResourcesData!["coin"].ResourceOpenTab);
        Assert.Equal(AdsProviders.EngineAds, _config.CurrentAdProvider);
        // A network added to the enum fails here until the configuration has data for it.
        Assert.All(Enum.GetValues<SocialNetwork>(), n => Assert.NotNull(_config.GetSocialNetworkData(n)));

        // Every key of the document is one the configuration reads: a misspelt key would be dropped silently.
        var document = JsonNode.Parse(Text(ConfigLoader.ResourcePath))!.AsObject();
        // The names come from JsonPropertyName attributes on public and non-public instance
        // members. A property without the attribute is not counted, and its key would be reported
        // as unknown.
        var known = typeof(Config).GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(m => m.GetCustomAttribute<System.Text.Json.Serialization.JsonPropertyNameAttribute>()?.Name).OfType<string>().ToHashSet();
        Assert.Equal([], document.Select(p => p.Key).Where(k => !known.Contains(k)).ToArray());
        // The check above looks only at keys that are present, so a key that went missing would
        // pass it; the exact count catches that. Adding a key means raising this number.
        Assert.Equal(33, document.Count);
    }

    [Fact]
    public void Every_node_is_reached_and_every_link_lands()
    {
        // Play can begin at a chapter's entry node or at a customization node, so the walk starts
        // from both. A node that neither leads to ends up in the list of unreached ids.
        var entries = _story.Story.EntryStoryGameNodes.Concat(_story.Story.CustomizationGameNodes);
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<GameNode>(entries);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            // A node is expanded once only, which ends the walk when links form a loop: with A to
            // B to A, the second A is dropped here.
            if (!reached.Add(node.Id!)) continue;
            foreach (var link in node.Links)
                pending.Push(link.Node ?? throw new Xunit.Sdk.XunitException($"Node {node.Id} links to unknown node {link.NodeId}"));
            // A callback is not among the node's links, so it is followed separately. The indexer
            // throws when it names a node that does not exist.
            if (node.Action?.CallbackTransition is { } callback) pending.Push(_nodes[callback.CallbackNode!]);
        }
        Assert.Equal([], _nodes.Keys.Where(id => !reached.Contains(id)).ToArray());
    }

    /// <summary>
    /// The ids expected for each chapter, by chapter index and in the order the nodes come in its
    /// scenes; the last chapter has none. A new chapter needs a row here.
    /// </summary>
    private static readonly string[][] SideTripEnds = [["wardrobe_done"], ["cf_stage_peek"], []];

    [Fact]
    public void Chapters_start_in_their_scenes_and_end_in_them()
    {
        var story = _story.Story;
        var chapters = story.ChaptersInfo;
        Assert.Equal(3, chapters.Length);
        // Entry nodes are matched to chapters by index below, so the two arrays must be equally
        // long.
        Assert.Equal(chapters.Length, story.EntryStoryGameNodes.Length);
        var sceneTable = _story.Scenes.Scenes;
        for (var i = 0; i < chapters.Length; i++)
        {
            var scenes = chapters[i].ChapterScenes!;
            var entry = story.EntryStoryGameNodes[i];
            // The chapter's first listed scene is where it starts, so the order of ChapterScenes
            // matters.
            Assert.Equal(scenes[0], (string?)entry.Scene);
            Assert.True(entry.IsStorable || (entry.Flags & GameNodeFlags.Start) != 0);
            foreach (var scene in scenes)
            {
                Assert.True(sceneTable.ContainsKey(new SceneId(scene)), scene);
                Assert.NotNull(story.Story.GetSceneEntryNode(new SceneId(scene)));
            }
            // The scene name is lower-cased for this lookup, so "Cafe" is looked up as "cafe". A
            // node without links is a place where play cannot go on by itself.
            var ends = scenes.SelectMany(s => story.Story.Scenes[s.ToLowerInvariant()].Nodes).Where(n => n.Links.Length == 0).ToList();
            // The flags are compared whole. A node that combined Finish with another flag would
            // not count as the chapter's end and would turn up among the side trips below.
            Assert.Equal(GameNodeFlags.Finish, Assert.Single(ends, n => n.Flags == GameNodeFlags.Finish).Flags);
            // The other nodes without links end a side trip that play returns from at its callback node: the HUD's
            // wardrobe in the flat, the peek at the stage in the café.
            Assert.Equal(SideTripEnds[i], ends.Where(n => n.Flags != GameNodeFlags.Finish).Select(n => n.Id).ToArray());
            // The first chapter costs no ticket, each later one costs one.
            Assert.Equal(i == 0 ? 0 : 1, chapters[i].ChapterPrice[new ResourceId("ticket")]);
        }
        // Scenes listed by chapters and scenes in the graph are the same set, and each scene's resource is named.
        Assert.Equal(chapters.SelectMany(c => c.ChapterScenes!).Order(), story.Story.Scenes.Values.Select(s => (string)s.Id!).Order());
        Assert.All(sceneTable.Values, s => Assert.False(string.IsNullOrEmpty(s.Resource)));
    }

    [Fact]
    public void Every_action_link_kind_flag_and_audio_step_is_used()
    {
        var nodes = _nodes.Values.ToList();
        // The sets are compared whole, here and for the other enums below, so a value added to the
        // enum fails the test until the story uses it.
        Assert.Equal(Enum.GetValues<GameNodeActionType>().Order(), nodes.Where(n => n.Action is not null).Select(n => n.Action!.Type).Distinct().Order());
        var links = nodes.SelectMany(n => n.Links).ToList();
        // Link kinds are kept as strings in the data, so they are compared with the enum's names;
        // a misspelt kind fails as well as an unused one.
        Assert.Equal(Enum.GetNames<GameNodeTransitionType>().Order(), links.Select(l => l.TransitionType).Distinct().Order());
        Assert.Equal(Enum.GetNames<PassThroughType>().Order(),
            links.Where(l => l.TransitionType == "Passthrough").Select(l => (string)l.TransitionParameter!).Distinct().Order());
        var waits = links.Where(l => l.TransitionType == "Wait").Select(l => l.TransitionParameter).ToList();
        // The parameter is held as an object whose type depends on the data. The story must have
        // both a whole number, such as 2, and a fraction, such as 1.5, so that both kinds are
        // exercised.
        Assert.Contains(waits, w => w is int);
        Assert.Contains(waits, w => w is double);

        var steps = nodes.Where(n => n.Audio?.AudioActions is not null).SelectMany(n => n.Audio!.AudioActions!).ToList();
        Assert.Equal(Enum.GetValues<AudioActionType>().Order(), steps.Select(s => s.AudioActionType).Distinct().Order());
        // Audio that is given but has an empty list of steps is a case apart from audio that is
        // undefined, and the story must contain it.
        Assert.Contains(nodes, n => n.Audio is { IsUndefined: false, AudioActions.Length: 0 });

        // Equality rather than a bit test, so each combination must occur by itself: a node with
        // Start and SavePoint does not stand in for one with Start alone.
        Assert.Contains(nodes, n => n.Flags == GameNodeFlags.Start);
        Assert.Contains(nodes, n => n.Flags == (GameNodeFlags.Start | GameNodeFlags.SavePoint));
        Assert.Contains(nodes, n => n.Flags == GameNodeFlags.SavePoint);
        Assert.Contains(nodes, n => n.Flags == GameNodeFlags.Finish);

        var actions = nodes.Select(n => n.Action).OfType<GameNodeActionData>().ToList();
        var answers = actions.Where(a => a.Type == GameNodeActionType.Choices).SelectMany(a => a.Choices!.ChoiceData).ToList();
        Assert.Contains(answers, a => a.Cost == 0);
        Assert.Contains(answers, a => a.Cost > 0 && a.ResourceId == new ResourceId("diamond"));
        Assert.Equal(Enum.GetValues<ChoiceData.Rewards>().Order(), answers.Select(a => a.Reward).Distinct().Order());
        Assert.Contains(actions, a => a.Interactive == "headphones");
        Assert.Contains(actions, a => a.Type == GameNodeActionType.Interactive && a.Interactive != "headphones");
        Assert.Contains(actions, a => a.Command is { CommandName: "SetChoice", ViewModel: "" });
        Assert.Contains(actions, a => a.Command is { CommandName: "PassThisNodeWithConditions" });
        Assert.Contains(actions, a => a.Command is { ViewModel: "Stories.Presentation.CommandChoice.CommandChoiceViewModel" });
        Assert.Contains(actions, a => a.Customize is { CanBack: true });
        Assert.Equal(Enum.GetValues<CustomizeMode>().Order(),
            actions.Where(a => a.Customize is not null).SelectMany(a => a.Customize!.Modes!).Select(m => m.Mode).Distinct().Order());
        Assert.Contains(actions, a => a.FadeScreen is { FadeType: FadeType.Open });
        Assert.Contains(actions, a => a.FadeScreen is { FadeType: FadeType.Hide });
    }

    [Fact]
    public void Conditions_read_choices_the_story_records()
    {
        // A command with a view model has argument keys of the form choice.answer, and only the
        // part before the first dot is recorded: "drink.tea" gives "drink". Without a view model
        // the whole key is the choice.
        var recorded = _nodes.Values.Select(n => n.Action?.Command).OfType<CommandData>()
            .SelectMany(c => c.ViewModel is { Length: > 0 } ? c.Args.Keys.Select(k => k.Split('.')[0]) : c.Args.Keys).ToHashSet();
        var conditions = _nodes.Values.SelectMany(n => n.Links).Where(l => l.TransitionType == "Condition").ToList();
        Assert.NotEmpty(conditions);
        foreach (var link in conditions)
        {
            var parameter = Assert.IsType<Dictionary<string, object?>>(link.TransitionParameter);
            // OfType passes over values that are not nested objects, so only the arguments of the
            // condition are checked.
            foreach (var argument in parameter.Values.OfType<Dictionary<string, object?>>())
            {
                // A path such as "stories.brevalis.choicesMade.drink" splits into four parts. The
                // first three are fixed, and the fourth must be a choice some command records;
                // otherwise the condition would test something never set.
                var path = ((string)argument["state_path"]!).Split('.');
                Assert.Equal(["stories", "brevalis", "choicesMade"], path[..3]);
                Assert.Contains(path[3], recorded);
                Assert.Contains((string)argument["match"]!, MatchNames);
            }
        }
        // At least one condition must use "notequal", so the story exercises more than plain
        // equality.
        Assert.Contains(conditions, l => ((Dictionary<string, object?>)l.TransitionParameter!).Values
            .OfType<Dictionary<string, object?>>().Any(a => (string?)a["match"] == "notequal"));
    }

    [Fact]
    public void Every_text_key_has_a_text_in_both_tables()
    {
        var en = Table("En");
        var ru = Table("Ru");
        // Equal key sets are also what lets the loop over the English texts index the Russian
        // table by the same key.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), ru.Keys.Order(StringComparer.Ordinal));

        var keys = StoryKeys().Concat(GeneratedKeys()).ToHashSet(StringComparer.Ordinal);
        // The letter after the underscore is the Cyrillic с, not the Latin c. Keys are compared
        // ordinally, so retyping it in Latin here or in the data makes a different key.
        Assert.Contains("character_сhristian", keys);
        foreach (var (name, table) in new[] { ("En", en), ("Ru", ru) })
        {
            // Missing keys must be ruled out first, since the next check indexes the table and
            // would throw on one.
            Assert.Empty(keys.Where(k => !table.ContainsKey(k)).Select(k => $"{name}: {k}"));
            Assert.Empty(keys.Where(k => table[k].Length == 0 && !EmptyOnPurpose.Contains(k)).Select(k => $"{name}: {k} is empty"));
        }

        // Matches a reference to another text, such as "[some_key]"; brackets around words with a
        // space between them are left alone.
        var reference = new Regex(@"\[(\w|_)+]");
        var placeholder = new Regex(@"\{(\d+|name)\}");
        foreach (var (key, text) in en)
        {
            // The range strips the brackets, so "[some_key]" is looked up as "some_key". The
            // English table serves for both languages because the key sets are equal.
            Assert.All(reference.Matches(text).Concat(reference.Matches(ru[key])), m => Assert.True(en.ContainsKey(m.Value[1..^1]), $"{key} refers to {m.Value}"));
            // Placeholders are sorted before the comparison, so a translation may reorder them but
            // not drop or repeat one: "{0} {name}" matches "{name} {0}", while "{0} {0}" does not
            // match "{0}".
            Assert.Equal(placeholder.Matches(text).Select(m => m.Value).Order(), placeholder.Matches(ru[key]).Select(m => m.Value).Order());
            Assert.Equal(CountTags(text), CountTags(ru[key]));
        }
        Assert.Contains(en.Values, t => t.Contains("{name}", StringComparison.Ordinal));
        Assert.Contains(en.Values, t => t.Contains("<i>", StringComparison.Ordinal));
    }

    [Fact]
    public void Languages_document_lists_english_and_russian()
    {
        // This table is shared by the whole process, so it is cleared in the finally block even
        // when an assertion fails, and no other test sees these languages.
        var languages = Localizer.SupportedLanguages;
        try
        {
            LanguagesDocument.Read(Text(LanguagesDocument.ResourcePath));
            Assert.Equal([Language.En, Language.Ru], languages.Keys);
            Assert.Equal("Русский", languages[Language.Ru].NativeName);
        }
        finally { languages.Clear(); }
    }

    [Fact]
    public void Looks_are_priced_set_up_and_drawn()
    {
        var player = _story.Player;
        var look = player.Look;
        var portrait = Path.Combine(StoryArt, "Characters", "mainheroine", "Portrait");
        var icons = Path.Combine(Resources, "UI", "Icons", "Look");
        // Checks one look item: its price is in diamonds alone, its icon exists, and so does a
        // portrait picture for each layer named. An item passed without layers is checked for
        // price and icon only.
        void Drawn(string icon, LookItemDesc item, params string[] layers)
        {
            Assert.Single(item.CostData);
            Assert.Equal(new ResourceId("diamond"), item.CostData.Keys.Single());
            Assert.True(File.Exists(Path.Combine(icons, icon + ".png")), icon);
            Assert.All(layers, l => Assert.True(File.Exists(Path.Combine(portrait, "mainheroine_" + l + ".png")), l));
        }
        foreach (var (id, item) in look.BodyColors) Drawn("bodycolor_" + (string)id!, item, (string)item.Skin!);
        foreach (var (id, item) in look.Hairs) Drawn("hair_" + (string)id!, item);
        // A hair colour is drawn from two pictures: a skin "bob_red" needs
        // "mainheroine_bob_red_main.png" and "mainheroine_bob_red_sub.png". The hair above it
        // therefore asks for no layer of its own.
        foreach (var (id, item) in look.HairColors) Drawn("haircolor_" + (string)id!, item, item.Skin + "_main", item.Skin + "_sub");
        foreach (var (id, item) in look.Clothes) Drawn("clothes_" + (string)id!, item, (string)item.Skin!);
        // "jnone" has a price and an icon like the rest, but no portrait layer is asked of it.
        foreach (var (id, item) in look.Jewelry)
            if ((string)id! == "jnone") Drawn("jewelry_jnone", item);
            else Drawn("jewelry_" + (string)id!, item, (string)item.Skin!);
        Assert.Contains(look.Jewelry, j => (string)j.Key! == "jnone");
        Assert.Contains(look.Clothes.Values, c => c.CanBeBought);
        Assert.Contains(look.Clothes.Values, c => !c.CanBeBought);

        // Each setup maps to a list of ids, and these checks flatten the lists so that an id
        // missing from its look table fails whichever setup offers it.
        Assert.All(look.BodyColorSetups.Values.SelectMany(v => v), id => Assert.True(look.BodyColors.ContainsKey(id)));
        Assert.All(look.ClothesSetups.Values.SelectMany(v => v), id => Assert.True(look.Clothes.ContainsKey(id)));
        Assert.All(look.JewelrySetup.Values.SelectMany(v => v), id => Assert.True(look.Jewelry.ContainsKey(id)));
        Assert.All(look.HairRefsWBodyColor.Values.Concat(look.HairRefsWCustomizationSetup.Values).SelectMany(v => v), id => Assert.True(look.Hairs.ContainsKey(id)));
        // A colour's id must begin with the id of the hair it belongs to: "bob" may offer
        // "bob_red" but not "long_red".
        foreach (var (hair, colours) in look.HairColorRefs)
            Assert.All(colours, c => Assert.StartsWith((string)hair! + "_", (string)c!));
        Assert.All(look.HairColorRefs.Values.SelectMany(v => v), id => Assert.True(look.HairColors.ContainsKey(id)));

        var group = player.CustomizableCharactersData.CustomizableGroup;
        // The default look is found by the customizable group, and each of its five parts must
        // exist in the look tables.
        var def = player.DefaultLooks[group];
        Assert.True(look.BodyColors.ContainsKey(def.BodyColor) && look.Hairs.ContainsKey(def.Hair) && look.HairColors.ContainsKey(def.HairColor)
            && look.Clothes.ContainsKey(def.Clothes) && look.Jewelry.ContainsKey(def.Jewelry));
        var setups = _nodes.Values.Select(n => n.Action?.Customize).OfType<CustomizeData>().Select(c => c.Setup).ToHashSet();
        // A setup used by a customize node must be a key of all four tables, since a gap in one
        // would leave that part of the screen without choices.
        Assert.All(setups, s => Assert.True(look.BodyColorSetups.ContainsKey(s) && look.ClothesSetups.ContainsKey(s)
            && look.JewelrySetup.ContainsKey(s) && look.HairRefsWCustomizationSetup.ContainsKey(s), (string?)s.ToString()));

        // The customizable group's first character is the heroine, and her name's text key comes
        // from the configuration.
        var player1 = _story.Characters.Characters.Where(c => c.Value.Group.Equals(group)).Select(c => (string)c.Key!).First();
        Assert.Equal("mainheroine", player1);
        Assert.Equal("character_mainheroine", _config.PredefinedNames![player1]);
    }

    [Fact]
    public void Characters_on_stage_have_art_and_are_known()
    {
        var characters = _story.Characters.Characters;
        foreach (var (id, character) in characters)
        {
            var figures = Path.Combine(StoryArt, "Characters", character.Resource, "Figure");
            Assert.True(Directory.Exists(figures), figures);
            Assert.True(File.Exists(Path.Combine(figures, character.Resource + "_left.png")));
        }
        foreach (var node in _nodes.Values)
        {
            Assert.All(node.Characters!.Keys, c => Assert.True(characters.ContainsKey(c), $"{node.Id}: {c}"));
            if (node.Action?.Dialog is { } dialog) Assert.True(characters.ContainsKey(dialog.Character), node.Id);
            if (node.Action?.Choices is { } choice) Assert.True(characters.ContainsKey(choice.Character), node.Id);
            if (node.Action?.Customize is { } customize) Assert.Equal("mainheroine", (string?)customize.Character);
            // The heroine may speak without standing on the stage; any other speaker must be among
            // the node's characters.
            if (node.Action?.Dialog is { } spoken && spoken.Character != new CharacterId("mainheroine"))
                Assert.True(node.Characters.ContainsKey(spoken.Character), $"{node.Id}: {spoken.Character} speaks off stage");
        }
    }

    [Fact]
    public void Audio_ids_and_the_minigame_file_resolve_to_clips()
    {
        var library = new AudioLibrary(AudioManifestReader.Read(Text(AudioManifestReader.ResourcePath)));
        Assert.Equal([AudioType.Music, AudioType.Sound], library.Audios.Values.Select(a => a.Type).Distinct().Order());
        Assert.Equal(Enum.GetValues<AudioPriority>().Order(), library.Audios.Values.Select(a => a.Priority).Distinct().Order());
        Assert.All(library.Audios.Values, a => Assert.True(File.Exists(Path.Combine(Resources, a.Path + ".wav")), a.Path));
        Assert.Equal(AudioType.Sound, library.Audios[new AudioId("Back")].Type);
        // The reverse of the check above: each sound file must have a manifest entry. Its id is
        // the bare file name, so "Music/theme.wav" is looked up as "theme" whatever folder it lies
        // in.
        var onDisk = Directory.GetFiles(Path.Combine(Resources, "Audio"), "*.wav", SearchOption.AllDirectories).Select(Path.GetFileNameWithoutExtension);
        Assert.All(onDisk, f => Assert.True(library.Audios.ContainsKey(new AudioId(f)), f));

        var used = _nodes.Values.Where(n => n.Audio?.AudioActions is not null).SelectMany(n => n.Audio!.AudioActions!).SelectMany(a => a.Id);
        Assert.All(used, id => Assert.True(library.Audios.ContainsKey(id), id.ToString()));

        var games = _nodes.Values.Select(n => n.Action?.Minigame).OfType<MinigameData>().ToList();
        Assert.NotEmpty(games);
        foreach (var game in games)
        {
            Assert.Equal("Guitar", game.Type);
            var data = JsonNode.Parse(Text(game.LogicPath!))!.AsObject();
            // The data file names a track by a path, and the part after the last slash is the
            // audio id: "Music/theme" gives "theme". A name without a slash is used whole.
            foreach (var track in new[] { "MusicTrack", "SoundTrack", "ApplauseHeightTrack", "ApplauseLowTrack" })
                Assert.True(library.Audios.ContainsKey(new AudioId(((string)data[track]!).Split('/')[^1])), track);
            Assert.NotEmpty(data["NoteSpawnerData"]!["TimePoints"]!.AsArray());
        }
    }

    [Fact]
    public void Economy_holds_the_three_currencies_and_the_store_products()
    {
        var currencies = _settings.CurrenciesSettings;
        var roles = currencies.CurrenciesManipulations;
        Assert.Equal(("diamond", "coin", "ticket"), ((string)roles.MainCurrency!, (string)roles.ExchangeCurrency!, (string)roles.StoryPassCurrency!));
        Assert.True(roles.ExchangeCurrencyToMainRate > 0 && roles.TicketReplenishCD > 0);
        // Each currency that has a role must also have a starting amount in the configuration.
        Assert.All(new[] { roles.MainCurrency, roles.ExchangeCurrency, roles.StoryPassCurrency }, r => Assert.True(_config.InitResources.ContainsKey(r!)));

        var products = currencies.PurchasesOptions;
        // The whole list is compared in order, so adding, removing or moving a product must be
        // matched here.
        Assert.Equal(["crystals_1", "crystals_2", "crystals_3", "ticket_1", "ticket_2"], products.PurchaseIds.Keys.Select(p => (string)p!));
        Assert.All(products.PurchaseIds.Values, c => Assert.True(products.ProductsContent.ContainsKey(c)));
        Assert.All(products.ProductsContent.Values, c => Assert.StartsWith("$", c.UsdPrice));
        Assert.Equal(["diamond", "ticket"], products.ProductsContent[new ProductContentId("crystals_3")].Resources.Keys.Select(r => (string)r!));

        var ads = currencies.AdsOptions;
        Assert.NotEmpty(ads.AdsRewards[(string)roles.MainCurrency!]);
        // Cooldowns are keyed by the name of the mode, so the selected mode must have an entry of
        // its own.
        Assert.True(ads.CooldownPeriod.ContainsKey(ads.AdCooldownMode.ToString()));
        var bounties = _story.Bounties.BountiesTypes;
        // The property's first letter is the Cyrillic С, so it cannot be found or typed with a
        // Latin C.
        Assert.True(bounties.СhapterFinished.Count >= 2);
        Assert.NotEmpty(bounties.LastChapterFinished);
    }

    /// <summary>
    /// Gathers the text keys that the story, its looks, chapters, credits, characters and the
    /// configuration use. Repeats are harmless because the caller collects them in a set. A new
    /// place that holds text keys must be added here, or its missing texts go unnoticed.
    /// </summary>
    private IEnumerable<string> StoryKeys()
    {
        foreach (var node in _nodes.Values)
        {
            if (node.Action is not { } a) continue;
            // Commands count only when they have a view model, whose argument keys are also texts
            // to show; without one the keys are just choice names. Types that fall to the last arm
            // add nothing, so a new type with texts needs its own arm.
            var keys = a.Type switch
            {
                GameNodeActionType.Dialog => a.Dialog!.Phrases,
                GameNodeActionType.Choices => a.Choices!.ChoiceData.Select(c => c.Phrase).Append(a.Choices.Phrase),
                GameNodeActionType.Narration => a.Narration!.Narrations,
                GameNodeActionType.Tale => a.Tale!.Tales,
                GameNodeActionType.Regard => a.Regard!.Texts,
                GameNodeActionType.Tutorial => a.Tutorial!.Texts.Concat(a.Tutorial.Choices),
                GameNodeActionType.Command when a.Command!.ViewModel is { Length: > 0 } =>
                    a.Command.Args.Keys.Select(k => new LocaleStr(k)).Append(a.Command.Phrase),
                _ => [],
            };
            foreach (var key in keys) yield return key!;
        }
        var look = _story.Player.Look;
        foreach (var item in look.BodyColors.Values.Concat(look.Hairs.Values).Concat(look.HairColors.Values).Concat(look.Clothes.Values).Concat(look.Jewelry.Values))
            yield return item.Name!;
        foreach (var chapter in _story.Story.ChaptersInfo)
        {
            yield return chapter.ChapterName!;
            yield return chapter.ChapterDescription!;
        }
        var info = _story.StoryInfo;
        foreach (var key in new[] { info.Name, info.StoryDescription, info.Genre }) yield return key!;
        // OfType drops the parts of a credit that are null, so only those given need a text.
        foreach (var credit in info.CreditsData)
            foreach (var key in new[] { credit.Credit, credit.Link, credit.Addendum }.OfType<string>()) yield return key;
        // Character names are taken from the raw JSON rather than from the loaded model.
        var raw = JsonNode.Parse(Text(_config.GameSettingsPathes!["Flexible"]))!["stories"]!["brevalis"]!["characters"]!["characters"]!.AsObject();
        foreach (var (_, character) in raw) yield return (string)character!["name"]!;
        foreach (var key in _config.PredefinedNames!.Values) yield return key;
        yield return "start_screen_season_blocked";
    }

    /// <summary>Every key the code names through the generated key sets.</summary>
    private static IEnumerable<string> GeneratedKeys() =>
        typeof(TranslationsDictionary).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(LocaleStr))
            .Select(f => ((LocaleStr)f.GetValue(null)!).ToString()!);

    /// <summary>
    /// The words a condition's "match" may hold; another spelling fails the conditions test.
    /// </summary>
    private static readonly string[] MatchNames = ["equal", "notequal", "less", "more"];

    /// <summary>
    /// Counts opening and closing tags together, so "&lt;i&gt;a&lt;/i&gt;" gives 2. Tags with
    /// attributes, digits or capitals are not counted, and neither names nor order are compared.
    /// </summary>
    private static int CountTags(string text) => Regex.Count(text, "</?[a-z]+>");

    private static Dictionary<string, string> Table(string language) =>
        ContentJson.Read<Dictionary<string, string>>(Text("Locales/" + language), "Locales/" + language);

    /// <summary>
    /// Takes a path below Resources without its extension, so "Locales/En" reads "Locales/En.json";
    /// a missing file throws and fails the test.
    /// </summary>
    private static string Text(string resource) => File.ReadAllText(Path.Combine(Resources, resource + ".json"));
}
