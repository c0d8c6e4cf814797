/*
 * Checks how texts are looked up, how their references and placeholders are filled, how
 * subscribers follow tables and languages, and how the languages document is read. Each test opens
 * a world scope, then gives the static Localizer a language changer that starts at English and
 * sends log lines to a list. Lookup rules are tested on a storage built directly from a table,
 * while reactive behaviour goes through Localizer. Disposing the test closes the scope.
 */
using Engine.Core;
using Engine.Rendering;
using Orvex.Localization;

namespace Orvex.Tests.Localization;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the changer and the sink are installed inside
    /// the scope.
    /// </summary>
    private readonly WorldScope _world = World.CreateScope();
    private readonly List<(LogLevel Level, string Message)> _log = [];
    private readonly Changer _changer = new();

    public LocalizerTests()
    {
        Localizer.SetLanguageChanger(_changer);
        Log.SetSinks(new Sink(_log));
    }

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Table(params (string Key, string Text)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Text);

    /// <summary>
    /// Relies on Subscribe delivering the current value at once; the subscription ends as soon as
    /// that value has been read.
    /// </summary>
    private static string Text(IRxLocale locale)
    {
        string? text = null;
        using (locale.Subscribe(t => text = t)) return text!;
    }

    /// <summary>
    /// A reference is a key in square brackets. [outer] becomes "Dear [name_key]" and then "Dear
    /// Bob", an unknown key shows as its own name, and [a-b] stays untouched because a hyphen does
    /// not form a key.
    /// </summary>
    [Theory]
    [InlineData("Hi [name_key]!", "Hi Bob!")]
    [InlineData("Hi [missing]!", "Hi missing!")]
    [InlineData("[name_key] [name_key]", "Bob Bob")]
    [InlineData("[a-b]", "[a-b]")]
    [InlineData("[outer]", "Dear Bob")]
    [InlineData("", "k")]
    public void References_resolve_recursively(string text, string expected)
    {
        var storage = new LocalesStorage(Table(("k", text), ("name_key", "Bob"), ("outer", "Dear [name_key]")));
        Assert.Equal(expected, storage.TryGet("k"));
    }

    /// <summary>
    /// Two different placeholders with one argument leave the text as it is, while {0}{0} needs
    /// just one. The width and number formats are those of .NET: {0,3} pads 1 to three characters
    /// and {1:D2} writes 2 as 02.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", new object[] { 1 }, "{0} of {1}")]
    [InlineData("{0} of {1}", new object[] { 1, 2 }, "1 of 2")]
    [InlineData("{0}{0}", new object[] { 7 }, "77")]
    [InlineData("{0,3}|{1:D2}", new object[] { 1, 2 }, "  1|02")]
    [InlineData("plain", new object[0], "plain")]
    public void Placeholders_format_only_when_the_arguments_cover_them(string text, object[] args, string expected)
    {
        // The array is passed as the params array itself, so its elements are the arguments.
        Assert.Equal(expected, new LocalesStorage(Table(("k", text))).TryGet("k", args));
    }

    [Fact]
    public void Failed_formatting_names_the_text()
    {
        // One argument for one placeholder counts as covered, so formatting is tried; index 1 then
        // lies beyond the single argument and .NET throws the FormatException found inside.
        var error = Assert.Throws<ArgumentException>(() => new LocalesStorage(Table(("k", "{1}"))).TryGet("k", 1));
        Assert.Equal("String \"{1}\" can not be formatted", error.Message);
        Assert.IsType<FormatException>(error.InnerException);
    }

    /// <summary>
    /// A key already being resolved is replaced by its name. From a, the text of b is inserted, and
    /// its [a] is a repeat, which gives "a-&gt;b-&gt;a". Starting at c adds a prefix, but the loop
    /// between a and b stops at the same place.
    /// </summary>
    [Theory]
    [InlineData("d", "d: d")]
    [InlineData("a", "a->b->a")]
    [InlineData("c", "c sees a->b->a")]
    public void Texts_that_refer_to_themselves_stop_at_the_repeated_key(string key, string expected)
    {
        var storage = new LocalesStorage(Table(("a", "a->[b]"), ("b", "b->[a]"), ("c", "c sees [a]"), ("d", "d: [d]")));
        Assert.Equal(expected, storage.TryGet(key));
        // A second lookup of the same key must not log the warning again, so exactly one is
        // expected.
        storage.TryGet(key);
        Assert.Single(_log, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Reactive_texts_follow_tables_and_languages()
    {
        var seen = new List<string>();
        var locale = Localizer.Get("k");
        using var subscription = locale.Subscribe(seen.Add);
        Localizer.UpdateTranslations(Language.En, Table(("k", "Hello")), forceRecreate: true);
        Localizer.UpdateTranslations(Language.Ru, Table(("k", "Привет")), forceRecreate: true);
        Localizer.CurrentLanguage = Language.Ru;
        Localizer.CurrentLanguage = Language.Undefined;
        // The first "k" arrives on subscribing, when there is no table yet. The second "Hello"
        // comes from the Russian table update, which refreshes the text although English is
        // current. Undefined has no table, so the key comes back at the end.
        Assert.Equal(["k", "Hello", "Hello", "Привет", "k"], seen);
        Assert.Equal("k", locale.ToString());
    }

    [Fact]
    public void One_object_per_key_keeps_its_first_arguments()
    {
        Localizer.UpdateTranslations(Language.En, Table(("k", "{0} left")), forceRecreate: true);
        var first = Localizer.Get("k", 5);
        // Objects are kept by key alone: the later argument 7 is ignored and the text goes on
        // using 5.
        Assert.Same(first, Localizer.Get("k", 7));
        Assert.Equal("5 left", Text(first));
        Assert.Throws<ArgumentNullException>(() => Localizer.Get(null!));
    }

    [Fact]
    public void Tables_extend_or_replace()
    {
        Localizer.SetCurrentLocaleShortcut(Language.Ru);
        Localizer.UpdateTranslations(Language.Ru, Table(("a", "1"), ("b", "2")), forceRecreate: true);
        // Without recreation the table is only extended: a keeps "1" and c is added.
        Localizer.UpdateTranslations(Language.Ru, Table(("a", "changed"), ("c", "3")), forceRecreate: false);
        Assert.Equal(("1", "2", "3"), (Text(Localizer.Get("a")), Text(Localizer.Get("b")), Text(Localizer.Get("c"))));
        // With recreation the old table is dropped, so b is unknown again and shows as its key.
        Localizer.UpdateTranslations(Language.Ru, Table(("a", "new")), forceRecreate: true);
        Assert.Equal(("new", "b"), (Text(Localizer.Get("a")), Text(Localizer.Get("b"))));
    }

    [Fact]
    public void A_text_that_fails_to_format_does_not_stop_the_refresh()
    {
        Localizer.UpdateTranslations(Language.En, Table(("bad", "{0}"), ("good", "old")), forceRecreate: true);
        var bad = Localizer.Get("bad", 1);
        var good = Localizer.Get("good");
        // The new text for "bad" needs index 1 but its object holds one argument, so formatting
        // throws. The object keeps its earlier "1", the error is logged with the key, and "good"
        // is still refreshed.
        Localizer.UpdateTranslations(Language.En, Table(("bad", "{1}"), ("good", "new")), forceRecreate: true);
        Assert.Equal(("1", "new"), (Text(bad), Text(good)));
        Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Message.Contains("bad"));
    }

    [Fact]
    public void A_subscriber_may_ask_for_new_keys_during_a_refresh()
    {
        var asked = 0;
        // Each delivery adds a new key while texts are being refreshed; adding to a dictionary
        // during a plain enumeration of it can throw in .NET. The handler runs once on subscribing
        // and once for the update, hence 2.
        using var s = Localizer.Get("first").Subscribe(_ => Localizer.Get("key" + asked++));
        Localizer.UpdateTranslations(Language.En, Table(("first", "x")), forceRecreate: true);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void Localized_sprites_follow_table_updates()
    {
        var images = new Images();
        Localizer.SetImageStorage(images);
        Sprite? sprite = null;
        using var s = Localizer.GetRxImage("logo").Subscribe(v => sprite = v);
        Assert.Equal("En:logo", sprite?.Name);
        Localizer.CurrentLanguage = Language.Ru;
        // Changing the language alone leaves the sprite as it was; the next table update, even
        // with an empty table, fetches the one for the current language.
        Assert.Equal("En:logo", sprite?.Name);
        Localizer.UpdateTranslations(Language.Ru, [], forceRecreate: true);
        Assert.Equal("Ru:logo", sprite?.Name);
        Assert.Same(Localizer.GetRxImage("logo"), Localizer.GetRxImage("logo"));
    }

    /// <summary>
    /// Shortcuts match without regard to case, so "en" and "Ru" are both found, while "de" is
    /// skipped without an error. Ranges are hexadecimal, and the reversed 04FF-0400 is read with
    /// its lower end as Min.
    /// </summary>
    [Fact]
    public void Languages_document_skips_unknown_languages_and_reads_ranges()
    {
        LanguagesDocument.Read("""
            [{"name":"English","shortcut":"en","native":"English","inputRanges":"0041-005A,0061-007A"},
             {"name":"German","shortcut":"de","native":"Deutsch","inputRanges":"0020-007E"},
             {"name":"Russian","shortcut":"Ru","native":"Русский","inputRanges":"04FF-0400"}]
            """);
        Assert.Equal([Language.En, Language.Ru], Localizer.SupportedLanguages.Keys);
        var english = Localizer.SupportedLanguages[Language.En];
        Assert.Equal([(0x41, 0x5A), (0x61, 0x7A)], english.AvailableUnicodeRanges.Select(r => ((int)r.Min, (int)r.Max)));
        Assert.Equal((0x400, 0x4FF), ((int)Localizer.SupportedLanguages[Language.Ru].AvailableUnicodeRanges[0].Min, (int)Localizer.SupportedLanguages[Language.Ru].AvailableUnicodeRanges[0].Max));
        Assert.Equal("Русский", Localizer.SupportedLanguages[Language.Ru].NativeName);
    }

    /// <summary>
    /// Covers a blank piece between commas, a 0x prefix, a value of five hex digits, a missing
    /// property and a repeated shortcut. In the last case both entries have a readable range, so
    /// the repeat is what fails. The message must name both the document and the problem.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"English","shortcut":"En","native":"E","inputRanges":""}]""", "inputRanges")]
    [InlineData("""[{"name":"English","shortcut":"En","native":"E","inputRanges":"0020,,0030"}]""", "inputRanges")]
    [InlineData("""[{"name":"English","shortcut":"En","native":"E","inputRanges":"0x20"}]""", "inputRanges")]
    [InlineData("""[{"name":"English","shortcut":"En","native":"E","inputRanges":"10000"}]""", "inputRanges")]
    [InlineData("""[{"name":"English","shortcut":"En","native":"E"}]""", "inputRanges")]
    [InlineData("""[{"name":"A","shortcut":"En","native":"E","inputRanges":"20"},{"name":"B","shortcut":"En","native":"E","inputRanges":"20"}]""", "twice")]
    public void Malformed_languages_documents_fail(string json, string problem)
    {
        var error = Assert.Throws<FormatException>(() => LanguagesDocument.Read(json));
        Assert.Contains("Locales/languages", error.Message);
        Assert.Contains(problem, error.Message);
    }

    private sealed class Changer : ILanguageChanger
    {
        public Language CurrentLanguage { get; set; } = Language.En;
    }

    /// <summary>
    /// Puts language and key into the sprite's name, so a test can tell which language was asked
    /// for and when.
    /// </summary>
    private sealed class Images : IImageGettable
    {
        public Sprite? GetLocalizedSprite(Language language, string key) =>
            new(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = $"{language}:{key}" };
    }

    /// <summary>
    /// Collects level and text in the list of the test, where warnings and errors are looked up.
    /// </summary>
    private sealed class Sink(List<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add((level, message));
    }
}
