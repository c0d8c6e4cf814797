/*
 * Checks the shipped sprite and colour catalogues against the sample story and config, and fixes
 * how their lookups behave on a miss. The constructor registers the template types and points
 * Resources at the repository's assets, after which the two catalogue helpers load through the
 * normal resource path. CapturingLog collects errors, so tests can demand either a clean log or an
 * exact list of messages. One test swaps in a temporary folder as the source, and others cover the
 * colour strip's coordinates and the hand-over of the catalogue to views.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Registry;
using Stories.UiDisplay.Resources;
using TestSupport;

namespace Stories.Tests.UiDisplay;

public sealed class CatalogueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();

    public CatalogueTests()
    {
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The cast lets a null through, so a catalogue that cannot be found shows up at its first use
    /// in a test.
    /// </summary>
    private static UIResources Catalogue() => (UIResources)Resources.Load<DataAsset>(UIResources.ResourcePath)!;

    private static UIResourcesLocalized LocalizedCatalogue() => (UIResourcesLocalized)Resources.Load<DataAsset>(UIResourcesLocalized.ResourcePath)!;

    private static JsonNode StoryData() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Stories", "brevalis", "story.json")))!;

    /// <summary>
    /// A missing section throws here instead of yielding no keys, so a renamed section cannot make
    /// a loop pass by checking nothing.
    /// </summary>
    private static IEnumerable<string> Keys(JsonNode? node) => node!.AsObject().Select(p => p.Key);

    [Fact]
    public void The_shipped_catalogue_has_an_icon_for_every_look_item_of_the_sample_story()
    {
        var ui = Catalogue();
        var look = StoryData()["stories"]!["brevalis"]!["player"]!["look"]!;
        var missing = new List<string>();
        // Collects misses instead of asserting at once, so a single failure lists each absent id
        // with its kind.
        void Check(string what, string id, object? found)
        {
            if (found is null) missing.Add($"{what} {id}");
        }
        foreach (var id in Keys(look["bodyColors"])) Check("body colour", id, ui.GetBodyColorIcon(new BodyColorId(id)));
        foreach (var id in Keys(look["hairs"])) Check("hair", id, ui.GetHairIcon(new HairId(id)));
        foreach (var id in Keys(look["hairColors"]))
        {
            Check("hair colour sprite", id, ui.GetHairColorSprite(new HairColorId(id)));
            // A colour is a value, so a miss comes back as Color.Clear and not as null; it needs
            // its own test beside the sprite lookup.
            if (ui.GetHairColor(new HairColorId(id)) == Color.Clear) missing.Add($"hair colour {id}");
        }
        foreach (var id in Keys(look["clothes"])) Check("clothes", id, ui.GetClothesIcon(new ClothesId(id)));
        foreach (var id in Keys(look["jewelry"])) Check("jewelry", id, ui.GetJewelryIcon(new JewelryId(id)));
        Assert.Empty(missing);
        // Also catches a lookup that logged an error while still returning something.
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_shipped_catalogue_has_every_currency_cover_tail_emotion_and_fade_colour()
    {
        var ui = Catalogue();
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Config", "config.json")))!;
        var currencies = Keys(config["initResources"]).ToArray();
        // Without this an empty section would let the loop below pass with nothing checked.
        Assert.NotEmpty(currencies);
        foreach (var id in currencies) Assert.NotNull(ui.GetUIsprite(id));

        foreach (var story in StoryData()["stories"]!.AsObject())
        {
            // The story's icon name is the key to four separate tables, so a new story needs an
            // entry in each.
            var icon = story.Value!["storydata"]!["icon"]!.GetValue<string>();
            Assert.NotNull(ui.GetStoryFullSprite(icon));
            Assert.NotNull(ui.GetStoryHalfSprite(icon));
            Assert.NotNull(ui.GetBackgroundStorySprite(icon));
            Assert.NotNull(ui.GetGenreSprite(icon));
        }
        Assert.NotNull(ui.GetTail("outloud"));
        Assert.NotNull(ui.GetTail("think"));
        Assert.NotNull(ui.GetAnswerDiamondBack());
        // The ids are the enum names in lower case, so adding a member to Emotion requires a
        // matching lower-case entry with a colour other than Color.Clear.
        foreach (var emotion in Enum.GetNames<Emotion>())
            Assert.NotEqual(Color.Clear, ui.GetEmotionColor(new ColorId(emotion.ToLowerInvariant())));
        Assert.Equal(Color.Black, ui.GetColor(new ColorId("black")));
        Assert.Equal(Color.White, ui.GetColor(new ColorId("white")));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_catalogue_is_loaded_once_and_shared()
    {
        Assert.Same(Catalogue(), Catalogue());
        Assert.Same(LocalizedCatalogue(), LocalizedCatalogue());
    }

    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void The_banner_is_drawn_for_each_language_and_the_logo_spells_the_brand_one_way_in_both(Language language)
    {
        var localized = LocalizedCatalogue();
        // The tables write the brand in Latin letters in Russian too ("Добро пожаловать в Vantro Story"): so does the logo.
        Assert.Equal("vantro_stories_logo_En", localized.GetLocalizedSprite(language, "vantro_stories_logo")?.Name);
        Assert.Equal($"country_banner_{language}", localized.GetLocalizedSprite(language, "country_banner")?.Name);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_localizer_shows_the_banner_of_the_current_language()
    {
        Localizer.SetLanguageChanger(new Changer());
        Localizer.SetImageStorage(LocalizedCatalogue());
        Sprite? banner = null;
        // Subscribing delivers the current image at once, which is why the banner can be checked
        // before any language change.
        using var s = Localizer.GetRxImage("country_banner").Subscribe(v => banner = v);
        Assert.Equal("country_banner_En", banner?.Name);
        Localizer.CurrentLanguage = Language.Ru;
        // The same subscription must receive the new banner; no translations are passed, and
        // forceRecreate is set so that the refresh is asked for all the same.
        Localizer.UpdateTranslations(Language.Ru, [], forceRecreate: true);
        Assert.Equal("country_banner_Ru", banner?.Name);
    }

    [Fact]
    public void Missing_colours_are_transparent_black_and_logged_with_the_id()
    {
        var ui = Catalogue();
        Assert.Equal(Color.Clear, ui.GetColor(new ColorId("violet")));
        Assert.Equal(Color.Clear, ui.GetHairColor(new HairColorId("violet")));
        Assert.Equal(Color.Clear, ui.GetEmotionColor(new ColorId("Smile")));
        // A default id has no text, so its message ends right after "found ".
        Assert.Equal(Color.Clear, ui.GetColor(default));
        // Comparing the whole list fixes the order and the number of messages: one for each of the
        // four misses.
        Assert.Equal(["color not found violet", "color not found violet", "emotion is not found Smile", "color not found "], _log.Errors);
    }

    [Fact]
    public void A_sprite_asked_of_the_wrong_table_is_a_miss()
    {
        var ui = Catalogue();
        Assert.Null(ui.GetJewelryIcon(new JewelryId("denim_jacket")));
        Assert.Null(ui.GetHairIcon(default));
        // Keys are matched by exact case: "think" is found in the shipped catalogue, "Think" is
        // not.
        Assert.Null(ui.GetTail("Think"));
        Assert.Equal(["No sprite for icon denim_jacket", "No sprite for icon ", "No sprite for icon Think"], _log.Errors);
    }

    [Fact]
    public void A_localized_miss_logs_once_naming_the_key_or_the_language()
    {
        var localized = new UIResourcesLocalized();
        // Fills the private field by reflection so the table holds just one key with one language.
        // The field is found by its name, so renaming it breaks this test at run time and not at
        // compile time.
        typeof(UIResourcesLocalized).GetField("_logos", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(localized, new LocalizedImages { ["logo"] = new LocalizedSpriteDictionary { [Language.En] = Sprite.Create(new Texture2D(1, 1)) } });
        // The key exists but has no Russian entry, so the message names the language; on the next
        // line the key itself is absent, so the message names the key.
        Assert.Null(localized.GetLocalizedSprite(Language.Ru, "logo"));
        Assert.Null(localized.GetLocalizedSprite(Language.En, "banner"));
        // A hit must add nothing to the log, which the two-entry list below confirms.
        Assert.NotNull(localized.GetLocalizedSprite(Language.En, "logo"));
        Assert.Equal(["No sprite for icon Ru", "No sprite dictionary for icon banner"], _log.Errors);
    }

    [Fact]
    public void A_catalogue_file_naming_a_missing_sprite_fails_with_the_file_and_field()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, "Cat.asset.json"), """{ "type": "UIResources", "_hairImages": { "long": "UI/nothing" } }""");
        // Replaces the source set by the constructor, so "Cat" is looked up in the temporary
        // folder.
        Resources.UseSource(new DirectoryAssetSource(dir.Path));
        // Any exception type will do; what counts is that its message leads to the file and the
        // field.
        var e = Assert.ThrowsAny<Exception>(() => Resources.Load<DataAsset>("Cat"));
        Assert.Contains("Cat.asset.json", e.Message);
        Assert.Contains("_hairImages", e.Message);
    }

    /// <summary>
    /// A row's middle is (row + 0.5) / 36: row 0 gives 0.5 / 36 = 0.0138889 and row 35 gives 35.5 /
    /// 36 = 0.9861111. U is fixed at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.013888889f)]
    [InlineData(35, 0.9861111f)]
    public void Colour_strip_rows_map_to_their_middles(int row, float v)
    {
        Assert.Equal(new Vector2(0.5f, v), ColorTable.UVFromIndex(row));
    }

    [Fact]
    public void Colour_strip_coordinates_map_back_to_rows()
    {
        for (var i = 0; i < ColorTable.RowsCount; i++) Assert.Equal(i, ColorTable.IndexFromUV(ColorTable.UVFromIndex(i)));
        // The upper edge is not clamped: v = 1 gives 36, one past the last row, while a v just
        // below zero gives row 0. U plays no part in the result.
        Assert.Equal(36, ColorTable.IndexFromUV(new Vector2(0.3f, 1f)));
        Assert.Equal(0, ColorTable.IndexFromUV(new Vector2(0.5f, -0.001f)));
    }

    [Fact]
    public void Views_reach_the_catalogue_through_the_registry()
    {
        var services = new Services();
        IViewServices view = services;
        // The registry starts without a catalogue, so a view that reads it before SetUIResources
        // gets null.
        Assert.Null(view.UIResources);
        var catalogue = Catalogue();
        services.SetUIResources(catalogue);
        Assert.Same(catalogue, view.UIResources);
    }

    /// <summary>
    /// Holds the language in memory, starting at English, so the test can switch it by assignment.
    /// </summary>
    private sealed class Changer : ILanguageChanger
    {
        public Language CurrentLanguage { get; set; } = Language.En;
    }
}
