/*
 * Builds look items and carousel entries for tests. Items are deserialized from JSON with the
 * content's own options, so they pass through the same conversion as story data.
 */
using System.Text.Json;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Looks;
using Stories.Customization;

namespace Stories.Tests.Customization;

/// <summary>Catalogue entries and carousel items written as the story data writes them.</summary>
public static class Looks
{
    public static LookItemDesc Item(string skin, int price = 0, string currency = "diamond", bool buyable = false) =>
        JsonSerializer.Deserialize<LookItemDesc>(
            $$"""{ "name": "look_{{skin}}", "skin": "{{skin}}", "cost": { "{{currency}}": {{price}} }, "canbebought": {{(buyable ? "true" : "false")}} }""",
            ContentJson.Options)!;

    /// <summary>
    /// Without a skin the id serves as one: Data("a") gives the skin "a" and the name "look_a", at
    /// price 0.
    /// </summary>
    public static CustomizationData Data(string id, string? skin = null, int price = 0, string? subId = null) =>
        new(new CustomizationDataOptions
        {
            ElementId = new BodyColorId(id),
            SubHairColorId = new HairColorId(subId),
            LookItemDescription = Item(skin ?? id, price),
        });

    /// <summary>
    /// Datas(3) gives item0, item1 and item2, so the ids are distinct; zero gives an empty list.
    /// </summary>
    public static List<CustomizationData> Datas(int count) =>
        Enumerable.Range(0, count).Select(i => Data("item" + i)).ToList();
}
