using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Orvex.Localization;

namespace Stories.Tests.Support;

/// <summary>
/// What a window picture says: the strings its frame drew, from the record the game writes beside every screenshot
/// ("shot.png" beside "shot.texts.json"), with checks in the run's language. Regions are the picture's fractions from
/// its top-left corner, as <see cref="Screenshot.Region"/> gives them; a text is in a region when its centre is.
/// </summary>
public sealed partial class ScreenTexts
{
    /// <summary>Texts fainter than this are on their way in or out, not yet something the player reads.</summary>
    public const float LegibleAlpha = 0.25f;

    private static readonly Lazy<Dictionary<Language, Dictionary<string, string>>> Tables = new(LoadTables);
    private static readonly Lazy<HashSet<string>> NativeNames = new(LoadNativeNames);

    private readonly LocalesStorage _table;
    private readonly LocalesStorage _english;

    private ScreenTexts(string path, Language language, int width, int height, IReadOnlyList<Entry> texts)
    {
        Path = path;
        Language = language;
        Width = width;
        Height = height;
        Texts = texts;
        _table = new LocalesStorage(Tables.Value[language]);
        _english = new LocalesStorage(Tables.Value[Language.En]);
    }

    /// <summary>The record's path.</summary>
    public string Path { get; }

    /// <summary>The language the run was meant to show.</summary>
    public Language Language { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Every text the frame drew, back to front.</summary>
    public IReadOnlyList<Entry> Texts { get; }

    /// <summary>The texts a player can read (not fading in or out).</summary>
    public IEnumerable<Entry> Legible => Texts.Where(t => t.Alpha >= LegibleAlpha);

    /// <summary>The language a desktop locale ("ru_RU.UTF-8") asks for.</summary>
    public static Language LanguageOf(string locale) =>
        locale.StartsWith("ru", StringComparison.OrdinalIgnoreCase) ? Language.Ru : Language.En;

    /// <summary>Reads the record beside a picture.</summary>
    public static ScreenTexts Load(string picturePath, Language language)
    {
        var path = DrawnTexts.PathBeside(picturePath);
        Assert.True(File.Exists(path), $"no record of the strings drawn was written beside {picturePath}");
        using var record = JsonDocument.Parse(File.ReadAllText(path));
        var root = record.RootElement;
        var texts = root.GetProperty("texts").EnumerateArray().Select(t =>
        {
            var rect = t.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            return new Entry(t.GetProperty("text").GetString()!, rect[0], rect[1], rect[2], rect[3], t.GetProperty("origin").GetString()!,
                t.GetProperty("size").GetSingle(), t.GetProperty("alpha").GetSingle());
        }).ToList();
        return new ScreenTexts(path, language, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), texts);
    }

    /// <summary>A key's text in the run's language as a label shows it: references resolved, formatted with the
    /// arguments when given, rich-text tags taken out.</summary>
    public string TextOf(string key, params object?[] args) => Flat(Tags().Replace(_table.TryGet(key, args), ""));

    /// <summary>The legible texts in the region and, when given, drawn by the object at <paramref name="under"/> or below it.</summary>
    public IEnumerable<Entry> In(Screenshot.Region? region = null, string? under = null) =>
        Legible.Where(t => (region is not { } r || t.IsIn(r, Width, Height)) && (under is null || t.IsUnder(under)));

    /// <summary>Fails unless a legible text in the region (and under the object, when given) reads <paramref name="text"/>,
    /// whole or as words within it.</summary>
    public ScreenTexts Shows(string text, Screenshot.Region? region = null, string? under = null) =>
        Require(Pattern(Regex.Escape(Flat(text))), $"\"{text}\"", region, under);

    /// <summary>Fails unless a legible text in the region (and under the object) reads the key's text in the run's
    /// language; without arguments, the key's placeholders stand for anything.</summary>
    public ScreenTexts ShowsKey(string key, Screenshot.Region? region = null, string? under = null, params object?[] args)
    {
        var text = TextOf(key, args);
        Assert.False(text == key && !IsOwnText(key), $"the key \"{key}\" has no text in the {Language} table");
        return Require(KeyPattern(text), $"the text of \"{key}\" (\"{text}\")", region, under);
    }

    /// <summary>Fails when any legible text reads the key's text in the run's language.</summary>
    public ScreenTexts DoesNotShowKey(string key, Screenshot.Region? region = null)
    {
        var pattern = KeyPattern(TextOf(key));
        var found = In(region).FirstOrDefault(t => pattern.IsMatch(t.Flat));
        Assert.True(found is null, $"{Path}: the text of \"{key}\" is drawn by {found?.Origin}: \"{found?.Flat}\"\n{Listing()}");
        return this;
    }

    /// <summary>Fails unless the object at the path (or one below it) draws some legible text in the region.</summary>
    public ScreenTexts ShowsTextUnder(string under, Screenshot.Region? region = null)
    {
        Assert.True(In(region, under).Any(), $"{Path}: nothing under {under} draws text{Where(region)}\n{Listing()}");
        return this;
    }

    /// <summary>Fails when the object at the path (or one below it) draws any legible text.</summary>
    public ScreenTexts ShowsNothingUnder(string under)
    {
        var found = In(under: under).FirstOrDefault();
        Assert.True(found is null, $"{Path}: {found?.Origin} still draws \"{found?.Flat}\"\n{Listing()}");
        return this;
    }

    /// <summary>Fails when the frame drew a locale key in place of its text, an unfilled placeholder ("{0}", "{name}")
    /// or an unresolved reference ("[key]").</summary>
    public ScreenTexts SaysNoKeyOrPlaceholder()
    {
        var tables = Tables.Value;
        foreach (var t in Texts)
        {
            var flat = t.Flat;
            var isKey = tables.Values.Any(table => table.ContainsKey(flat)) && !IsOwnText(flat);
            Assert.False(isKey, $"{Path}: {t.Origin} draws the key \"{flat}\" in place of its text");
            Assert.False(Placeholder().IsMatch(flat), $"{Path}: {t.Origin} draws an unfilled placeholder: \"{flat}\"");
            foreach (Match reference in Reference().Matches(flat))
                Assert.False(tables.Values.Any(table => table.ContainsKey(reference.Groups[1].Value)),
                    $"{Path}: {t.Origin} draws the unresolved reference {reference.Value}: \"{flat}\"");
        }
        return this;
    }

    /// <summary>
    /// Fails unless the frame speaks the run's language: in English nothing Cyrillic; in Russian no text that only the
    /// English table has, and Cyrillic somewhere once any words are drawn. The languages' own names (a language list
    /// shows them all) and the given texts are let through.
    /// </summary>
    public ScreenTexts InItsLanguage(params string[] allowed)
    {
        var let = new HashSet<string>(allowed.Select(Flat).Concat(NativeNames.Value), StringComparer.Ordinal);
        var texts = Legible.Where(t => !let.Contains(t.Flat)).ToList();
        if (Language == Language.En)
        {
            var russian = texts.FirstOrDefault(t => Cyrillic().IsMatch(t.Flat));
            Assert.True(russian is null, $"{Path}: an English frame draws Russian at {russian?.Origin}: \"{russian?.Flat}\"");
            return this;
        }
        if (texts.Any(t => Letters().IsMatch(t.Flat)))
            Assert.True(texts.Any(t => Cyrillic().IsMatch(t.Flat)), $"{Path}: a Russian frame draws words but no Cyrillic at all\n{Listing()}");
        var russianTexts = new HashSet<string>(Tables.Value[Language.Ru].Keys.Select(k => TextOf(k)), StringComparer.Ordinal);
        foreach (var (key, _) in Tables.Value[Language.En])
        {
            var english = Flat(Tags().Replace(_english.TryGet(key), ""));
            if (russianTexts.Contains(english) || !Letters().IsMatch(english)) continue;
            var found = texts.FirstOrDefault(t => t.Flat == english);
            Assert.True(found is null, $"{Path}: a Russian frame draws the English text of \"{key}\" at {found?.Origin}: \"{english}\"");
        }
        return this;
    }

    /// <summary>The checks every picture's texts pass: no keys or placeholders, and the run's language.</summary>
    public ScreenTexts Clean(params string[] allowed) => SaysNoKeyOrPlaceholder().InItsLanguage(allowed);

    private ScreenTexts Require(Regex pattern, string what, Screenshot.Region? region, string? under)
    {
        Assert.True(In(region, under).Any(t => pattern.IsMatch(t.Flat)),
            $"{Path}: {what} is not drawn{Where(region)}{(under is null ? "" : " under " + under)}\n{Listing()}");
        return this;
    }

    private static string Where(Screenshot.Region? region) => region is { } r ? $" in {r}" : "";

    /// <summary>The texts drawn, for a failure's message.</summary>
    public string Listing() =>
        "texts drawn:\n" + string.Join('\n', Texts.Select(t => $"  {t.Origin} [{t.X:0},{t.Y:0} {t.Width:0}x{t.Height:0}] a={t.Alpha:0.##}: \"{t.Flat}\""));

    // A key whose text is the key itself (a word used as its own key) may be drawn as it stands.
    private bool IsOwnText(string key) => Tables.Value[Language].TryGetValue(key, out var text) && text == key;

    private static Regex Pattern(string escaped) => new($@"(^|\W){escaped}($|\W)", RegexOptions.CultureInvariant);

    /// <summary>A key's text found whole or as words within a longer one, its placeholders standing for anything.</summary>
    internal static Regex KeyPattern(string text) => Pattern(Placeholder().Replace(Regex.Escape(text).Replace(@"\{", "{"), ".+?"));

    internal static string Flat(string text) => Spaces().Replace(text, " ").Trim();

    /// <summary>A text as a label shows it to the eye: tags taken out, on one line.</summary>
    internal static string Plain(string text) => Flat(Tags().Replace(text, ""));

    /// <summary>A shipped locale table as the file has it.</summary>
    internal static IReadOnlyDictionary<string, string> Table(Language language) => Tables.Value[language];

    /// <summary>Whether a text holds a word (two letters running).</summary>
    internal static bool HasWord(string text) => Letters().IsMatch(text);

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\{\w+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\[(\w+)\]")]
    private static partial Regex Reference();

    [GeneratedRegex(@"[\u0400-\u04FF]")]
    private static partial Regex Cyrillic();

    [GeneratedRegex(@"\p{L}\p{L}")]
    private static partial Regex Letters();

    private static string LocalesFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Locales");

    private static Dictionary<Language, Dictionary<string, string>> LoadTables() => new()
    {
        [Language.En] = ReadTable("En"),
        [Language.Ru] = ReadTable("Ru"),
    };

    private static Dictionary<string, string> ReadTable(string name) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(System.IO.Path.Combine(LocalesFolder, name + ".json")))!;

    private static HashSet<string> LoadNativeNames()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(LocalesFolder, "languages.json")));
        return list.RootElement.EnumerateArray().Select(l => l.GetProperty("native").GetString()!).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>One text drawn: its lines, its rectangle in the picture's pixels (top-left origin), the object that drew
    /// it, its size and opacity.</summary>
    public sealed record Entry(string Text, float X, float Y, float Width, float Height, string Origin, float Size, float Alpha)
    {
        /// <summary>The text on one line, runs of spaces and line breaks as one space.</summary>
        public string Flat => ScreenTexts.Flat(Text);

        public bool IsUnder(string path) => Origin == path || Origin.StartsWith(path + "/", StringComparison.Ordinal);

        public bool IsIn(Screenshot.Region region, int width, int height)
        {
            var (cx, cy) = ((X + Width / 2) / width, (Y + Height / 2) / height);
            return cx >= region.Left && cx <= region.Right && cy >= region.Top && cy <= region.Bottom;
        }
    }
}
