/*
 * Reads the two cheat templates straight from the asset folder, with no game started, and follows
 * each caption's number through its locale set to a key and on to a non-empty text in En.json and
 * Ru.json.
 */
using System.Text.Json.Nodes;
using Stories.Content.Localization;
using TestSupport;

namespace Stories.Tests.Cheats;

/// <summary>The cheat templates' captions: every label they name by number has its text in both locale tables.</summary>
public sealed class CheatsTemplateTests
{
    [Theory]
    [InlineData("UI/Cheats/CheatsScreen", 9)]
    [InlineData("UI/Cheats/CheatsPanel", 3)]
    public void Every_caption_of_the_template_has_an_english_and_a_russian_text(string template, int captions)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", template + ".template.json")))!;
        // Single makes the test fail if the root has no localizer component or more than one.
        var localizer = root["components"]!.AsArray().Single(c => (string?)c!["type"] == "StaticLocalizerRichText")!;
        var set = (string)localizer["_localesSetId"]!;
        var keys = localizer["_textes"]!.AsArray().Select(t => (string?)LocalesSetsMatching.GetLocale(set, (int)t!["_id"]!)).ToList();

        Assert.Equal(CheatsLabelsSets.SetId, set);
        // Captions that share a key count once, and numbers without a key together count as one
        // null.
        Assert.Equal(captions, keys.Distinct().Count());
        foreach (var language in new[] { "En", "Ru" })
        {
            var table = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "Resources", "Locales", language + ".json")))!.AsObject();
            foreach (var key in keys)
                Assert.True(key is not null && table[key] is JsonValue v && ((string?)v)?.Length > 0, $"{template}: \"{key}\" has no {language} text");
        }
    }
}
