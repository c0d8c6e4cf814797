/*
 * Tries out the checks of ScreenTexts on records made by hand, without opening a window. A row of
 * Passing or Failing carries a case name, a language, the texts drawn and the check to run on
 * them. Record writes the texts as the JSON file that ScreenTexts.Load expects beside a picture,
 * and hands back the loaded result. The first theory passes when the check throws nothing, the
 * second when it throws an xunit exception, and the last fact covers a picture that has no record.
 */
using System.Text.Json;
using Orvex.Localization;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Sdk;

namespace Stories.Tests.Window;

/// <summary>The checks a window test makes of what a picture says, over records written by hand.</summary>
public sealed class ScreenTextsTests
{
    /// <summary>
    /// Regions are fractions of the picture, as left, top, right and bottom, with y growing
    /// downwards. The first text of a record spans pixels 10 to 30 of 200, or 0.05 to 0.15, and so
    /// lies in Top.
    /// </summary>
    private static readonly Screenshot.Region Top = new(0f, 0f, 1f, 0.5f);
    private static readonly Screenshot.Region Bottom = new(0f, 0.5f, 1f, 1f);

    /// <summary>A record of a 100 × 200 picture with one text a line of the table, each 20 pixels tall in the top half
    /// unless it says "bottom:" first, drawn by "Canvas/Screen/Label".</summary>
    private static ScreenTexts Record(TempDir dir, Language language, params string[] texts)
    {
        var picture = dir.File($"shot{Guid.NewGuid():N}.png");
        // Text i starts 4 pixels below the one before: 10, 14, 18. A "bottom:" text spans 150 to
        // 170 of 200, or 0.75 to 0.85. Only the exact text "faint" gets alpha 0.1, which the
        // fading case relies on. The lower-case property names become the JSON names.
        var entries = texts.Select((t, i) => new
        {
            text = t.StartsWith("bottom:", StringComparison.Ordinal) ? t["bottom:".Length..] : t,
            rect = new[] { 10f, t.StartsWith("bottom:", StringComparison.Ordinal) ? 150f : 10f + i * 4, 80f, 20f },
            origin = "Canvas/Screen/Label",
            size = 16f,
            alpha = t == "faint" ? 0.1f : 1f,
        });
        // Must be written before Load, at the path the engine derives from the picture's. Width
        // and height relate the pixel rects to regions given as fractions.
        File.WriteAllText(Engine.Rendering.DrawnTexts.PathBeside(picture),
            JsonSerializer.Serialize(new { picture = Path.GetFileName(picture), width = 100, height = 200, texts = entries }));
        return ScreenTexts.Load(picture, language);
    }

    /// <summary>
    /// "Chapter 2 of 3" is checked both without arguments and with 2 and 3, so a key with
    /// placeholders must match either way.
    /// </summary>
    public static TheoryData<string, Language, string[], Action<ScreenTexts>> Passing() => new()
    {
        { "a key's text", Language.En, ["Chapter complete!"], s => s.ShowsKey("final_screen_chapter_end", Top, under: "Canvas/Screen") },
        { "in Russian", Language.Ru, ["Глава пройдена!"], s => s.ShowsKey("final_screen_chapter_end").Clean() },
        { "its placeholders filled", Language.En, ["Chapter 2 of 3"], s => s.ShowsKey("story_loading_chapters").ShowsKey("story_loading_chapters", args: [2, 3]) },
        { "references resolved", Language.En, ["By playing you accept the Terms of Use and the Privacy Policy."], s => s.ShowsKey("loading_disclaimer").Clean() },
        { "as words within a longer text", Language.En, ["1 - Arrival"], s => s.ShowsKey("chapter_name_brevalis_1").Shows("Arrival") },
        { "wrapped onto lines", Language.En, ["Chapter\ncomplete!"], s => s.ShowsKey("final_screen_chapter_end") },
        { "the languages' own names", Language.En, ["English", "Русский"], s => s.Clean() },
        { "only figures in Russian", Language.Ru, ["25", "+2"], s => s.Clean() },
    };

    [Theory]
    [MemberData(nameof(Passing))]
    public void A_picture_that_says_it_passes(string what, Language language, string[] texts, Action<ScreenTexts> check)
    {
        using var dir = new TempDir();
        // The name only labels the case in the runner; the discard counts as a use of the
        // parameter.
        _ = what;
        check(Record(dir, language, texts));
    }

    /// <summary>
    /// Several rows change one thing in a passing case: the region, the object path, the language,
    /// or a letter added to "Arrival".
    /// </summary>
    public static TheoryData<string, Language, string[], Action<ScreenTexts>> Failing() => new()
    {
        { "another screen's text", Language.En, ["Season 1"], s => s.ShowsKey("final_screen_chapter_end") },
        { "the text elsewhere", Language.En, ["Chapter complete!"], s => s.ShowsKey("final_screen_chapter_end", Bottom) },
        { "the text by another object", Language.En, ["Chapter complete!"], s => s.ShowsKey("final_screen_chapter_end", under: "Canvas/Other") },
        { "the text still fading in", Language.En, ["faint"], s => s.Shows("faint") },
        { "a word's part", Language.En, ["Arrivals"], s => s.ShowsKey("chapter_name_brevalis_1") },
        { "the other language", Language.Ru, ["Chapter complete!"], s => s.ShowsKey("final_screen_chapter_end") },
        { "the key drawn", Language.En, ["final_screen_chapter_end"], s => s.SaysNoKeyOrPlaceholder() },
        { "a placeholder drawn", Language.En, ["Chapter {0} of 3"], s => s.SaysNoKeyOrPlaceholder() },
        { "the name mark drawn", Language.En, ["{name}! Nice."], s => s.SaysNoKeyOrPlaceholder() },
        { "a reference drawn", Language.En, ["the [brevalis_lantern] café"], s => s.SaysNoKeyOrPlaceholder() },
        { "Russian in English", Language.En, ["Start", "Глава пройдена!"], s => s.InItsLanguage() },
        { "English in Russian", Language.Ru, ["Начать", "Chapter complete!"], s => s.InItsLanguage() },
        { "words but nothing Russian in Russian", Language.Ru, ["42", "Not translated"], s => s.InItsLanguage() },
        { "a text that should be gone", Language.En, ["Chapter complete!"], s => s.ShowsNothingUnder("Canvas/Screen") },
        { "nothing drawn", Language.En, [], s => s.ShowsTextUnder("Canvas/Screen") },
    };

    [Theory]
    [MemberData(nameof(Failing))]
    public void A_picture_that_says_otherwise_fails(string what, Language language, string[] texts, Action<ScreenTexts> check)
    {
        using var dir = new TempDir();
        // Built outside the lambda below, so an error while writing or loading the record fails
        // the test instead of passing for the expected failure.
        var record = Record(dir, language, texts);
        // ThrowsAny accepts types derived from XunitException, but an unrelated exception, such as
        // a null reference, still fails the case.
        Assert.ThrowsAny<XunitException>(() => check(record));
        _ = what;
    }

    [Fact]
    public void A_picture_without_its_record_says_so()
    {
        using var dir = new TempDir();
        var failure = Assert.ThrowsAny<XunitException>(() => ScreenTexts.Load(dir.File("none.png"), Language.En));
        // Ties the test to Load's wording, so a missing record is told apart from other failures.
        Assert.Contains("no record of the strings drawn", failure.Message, StringComparison.Ordinal);
    }
}
