/*
 * Tests how the player's language is chosen and stored, how locale tables are loaded, and which
 * keys the code may ask for. The preference file, the language list and the log sinks are reached
 * through static classes, so the constructor sets them before each test and Dispose drops the
 * world scope and the temp directory. The language tests go from stored choice to device language
 * to LanguageChanger; the table tests go from LocaleDeserializer to Localizer. The key tests use
 * reflection to pin names and spellings that must not drift.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Localization;
using Stories.Content.Localization;
using TestSupport;

namespace Stories.Tests.Content;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Only these two languages are known to the tests, so a device reporting "german" matches
    /// nothing and ends up with English.
    /// </summary>
    private const string Languages = """
        [{"name":"English","shortcut":"En","native":"English","inputRanges":"0020-007E"},
         {"name":"Russian","shortcut":"Ru","native":"Русский","inputRanges":"0020-007E,0400-04FF"}]
        """;

    private readonly WorldScope _world = World.CreateScope();
    private readonly TempDir _dir = new();
    private readonly RecordingSink _log = new();

    public LocalizationTests()
    {
        // Stored choices must land in this test's own directory, because a choice left by another
        // test would decide the language before the device does.
        Preferences.FilePath = _dir.File("preferences.json");
        LanguagesDocument.Read(Languages);
        Log.SetSinks(_log);
    }

    public void Dispose()
    {
        _world.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// A readable stored choice wins over the device: "Ru" on an English device gives Ru. With no
    /// choice, or one naming no known language such as "Klingon", the device decides. An empty
    /// stored string is a case of its own: it gives English even on a Russian device.
    /// </summary>
    [Theory]
    [InlineData(null, "Russian", Language.Ru)]
    [InlineData(null, "german", Language.En)]
    [InlineData("\"Ru\"", "English", Language.Ru)]
    [InlineData("", "Russian", Language.En)]
    [InlineData("\"Klingon\"", "Russian", Language.Ru)]
    [InlineData("{not json", "English", Language.En)]
    [InlineData("7", "English", Language.En)]
    public void Language_comes_from_the_stored_choice_then_the_device(string? stored, string device, Language expected)
    {
        if (stored is not null) Preferences.SetString("locale_key", stored);
        Application.SystemLanguageName = device;
        Assert.Equal(expected, new LanguageChanger().CurrentLanguage);
        // Working out the language must not touch the store: no key appears when there was none,
        // and an unusable value stays where it was.
        Assert.Equal(stored is not null, Preferences.HasKey("locale_key"));
    }

    /// <summary>Names whose first letter (after an underscore) is Cyrillic, not the Latin look-alike: callers and
    /// templates spell them so, and the Latin spelling must not exist beside them.</summary>
    [Theory]
    [InlineData(typeof(Stories.Content.Schema.Economy.Bounties), "\u0421hapterFinished")]
    [InlineData(typeof(TranslationsDictionary.Character), "Character\u0421hristian")]
    [InlineData(typeof(ConstLanguageChanger), "_\u0441urrentLanguage")]
    [InlineData(typeof(Stories.Screens.Settings.ICreditsScreenModel), "\u0421loseButton")]
    [InlineData(typeof(Stories.Screens.StoryInfo.IStoryResetScreenModel), "\u0421loseButton")]
    public void Names_spelt_with_a_cyrillic_letter_keep_it(Type type, string name)
    {
        // Non-public and static members are included because the theory also covers a
        // private-style name with a leading underscore.
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static;
        Assert.NotEmpty(type.GetMember(name, all));
        Assert.Empty(type.GetMember(name.Replace('\u0421', 'C').Replace('\u0441', 'c'), all));
    }

    [Fact]
    public void A_stored_choice_that_is_no_language_is_logged_and_ignored()
    {
        // The inner quotes make this a well-formed JSON string, so it is the name that gets
        // refused, not the syntax.
        Preferences.SetString("locale_key", "\"Klingon\"");
        Application.SystemLanguageName = "English";
        Assert.Equal(Language.En, new LanguageChanger().CurrentLanguage);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("locale_key"));
    }

    [Fact]
    public void A_change_is_stored_as_the_quoted_member_name_and_flushed()
    {
        Application.SystemLanguageName = "English";
        var changer = new LanguageChanger();
        Assert.Equal(Language.En, changer.CurrentLanguage);
        // Setting the language that is already current counts as no change, so the key must still
        // be absent afterwards.
        changer.CurrentLanguage = Language.En;
        Assert.False(Preferences.HasKey("locale_key"));
        changer.CurrentLanguage = Language.Ru;
        Assert.Equal("\"Ru\"", Preferences.GetString("locale_key"));
        // Reading the file itself, not Preferences, shows that the setter wrote to disk and did
        // not only change memory.
        Assert.Contains("locale_key", File.ReadAllText(_dir.File("preferences.json")));
        // The device still says English, so a new changer can get Ru only from the stored choice.
        Assert.Equal(Language.Ru, new LanguageChanger().CurrentLanguage);
    }

    [Fact]
    public void Constant_changer_ignores_changes()
    {
        // The initializer runs the setter after the constructor, and the constructor's language
        // has to survive it.
        var changer = new ConstLanguageChanger(Language.Ru) { CurrentLanguage = Language.En };
        Assert.Equal(Language.Ru, changer.CurrentLanguage);
        Assert.Equal(Language.Undefined, new ConstLanguageChanger().CurrentLanguage);
    }

    [Fact]
    public void Tables_load_through_the_text_loader_with_an_english_fallback()
    {
        var asked = new List<string>();
        // The loader asks this callback for the text at a path, and null means there is no such
        // table. Ru is refused here, so En must be asked next, in that order, and the failed path
        // logged as an error.
        var loader = LocaleDeserializer.Create(path =>
        {
            asked.Add(path);
            return path == "Locales/En" ? """{"ok": "OK", "character_сhristian": "Christian"}""" : null;
        });
        loader.Deserialize(Language.Ru);
        Assert.Equal(["Locales/Ru", "Locales/En"], asked);
        Assert.Equal("Christian", loader.Locales["character_сhristian"]);
        Assert.Contains((LogLevel.Error, "No locale at path: Locales/Ru.\nDefine default En"), _log.Lines);
    }

    [Fact]
    public void A_malformed_table_names_the_resource_and_path()
    {
        // A number stands where a text is expected; the error must carry both the resource path
        // and the JSON path of the bad value.
        var loader = LocaleDeserializer.Create(_ => """{"ok": 5}""");
        var error = Assert.Throws<Stories.Content.Json.ContentFormatException>(() => loader.Deserialize(Language.En));
        Assert.Equal(("Locales/En", "$.ok"), (error.SourceName, error.JsonPath));
    }

    [Fact]
    public void Start_up_order_gives_the_device_language_table()
    {
        Application.SystemLanguageName = "Russian";
        Localizer.SetLanguageChanger(new LanguageChanger());
        // Any path but the Russian one gets an empty table, so loading the wrong language would
        // leave the key without its text and fail the last assertion.
        var loader = LocaleDeserializer.Create(path => path == "Locales/Ru" ? """{"tap_to_continue": "Нажмите"}""" : "{}");
        loader.Deserialize(Localizer.CurrentLanguage);
        // The text is fetched before the table is applied and read after it, so a text already
        // handed out must pick up later translations.
        var tap = Localizer.Get(TranslationsDictionary.InGame.TapToContinue!);
        Localizer.UpdateTranslations(Localizer.CurrentLanguage, loader.Locales, true);
        Assert.Equal("Нажмите", tap.ToString());
    }

    /// <summary>
    /// A number with no key in a known set gives null and does not throw, unlike an unknown set
    /// name.
    /// </summary>
    [Theory]
    [InlineData("UI", 25, "tap_to_continue")]
    [InlineData("UI", 111, "custom_button_reset")]
    [InlineData("Name", 6, "character_сhristian")]
    [InlineData("Notification", 4, "back_in_game_day_discription")]
    [InlineData("UI", 33, null)]
    [InlineData("Name", 4, null)]
    [InlineData("Notification", 5, null)]
    public void Numbered_sets_give_their_keys(string set, int index, string? key)
    {
        Assert.Equal(key, (string?)LocalesSetsMatching.GetLocale(set, index));
    }

    /// <summary>
    /// Set names are matched exactly: "ui" is not "UI", and "Names" is not "Name".
    /// </summary>
    [Theory]
    [InlineData("ui")]
    [InlineData("Names")]
    public void Unknown_sets_fail(string set)
    {
        Assert.Equal("No Locale dict", Assert.Throws<KeyNotFoundException>(() => LocalesSetsMatching.GetLocale(set, 1)).Message);
    }

    [Fact]
    public void Key_sets_keep_every_key_byte_for_byte()
    {
        // Each public field of each nested key set is read as a LocaleStr and turned into its raw
        // key, so a newly added field is counted without touching this query.
        var fields = typeof(TranslationsDictionary).GetNestedTypes()
            .SelectMany(t => t.GetFields().Select(f => (Set: t.Name, f.Name, Key: (string?)(LocaleStr)f.GetValue(null)!)))
            .ToList();
        Assert.Equal(315, fields.Count);
        // The distinct count equals the field count, so no two fields share a key.
        Assert.Equal(315, fields.Select(f => f.Key).Distinct().Count());
        // These spellings are part of the keys. Tidying one in code alone would stop it from
        // matching the tables.
        Assert.Equal("character_\u0441hristian", (string?)TranslationsDictionary.Character.CharacterСhristian);
        Assert.Equal("coint_tab_rate_format", (string?)TranslationsDictionary.GameUI.CointTabRateFormat);
        Assert.Equal("shop_kyes", (string?)TranslationsDictionary.GameUI.ShopKyes);
        Assert.Equal("srart_screen_continue_story", (string?)TranslationsDictionary.GameUI.SrartScreenContinueStory);
        Assert.Equal("vantro_stories_logo", (string?)LocalizedImagesDictionary.Image.vantroStoriesLogo);
        var marked = fields.Where(f => typeof(TranslationsDictionary).GetNestedType(f.Set)!.GetField(f.Name)!
            .IsDefined(typeof(StaticLocaleSetAttribute), false)).Select(f => f.Key).ToHashSet();
        Assert.Contains("start_screen_restart_warning_old", marked);
        Assert.DoesNotContain("settings_music", marked);
        // The sum is 129. Keys are distinct, so the set's size is also the number of fields
        // carrying the attribute; marking or unmarking a field means changing this total.
        Assert.Equal(19 + 104 + 4 - 1 + 2 + 1, marked.Count);
    }
}
