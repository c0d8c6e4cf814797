/*
 * Exposes the look catalogue in two shapes: items by their id, and lists of allowed ids by setup,
 * body colour or hair. The private fields keep the string tables from JSON; Items and Lists
 * require a table to be present and turn its strings into typed ids. JewelrySetup does the same
 * work inline because it also filters its lists. Since nothing is cached, code that looks up
 * repeatedly should hold on to the returned dictionary.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Looks;

/// <summary>The look catalogue and the offers of each customization setup; every getter builds a new typed dictionary.</summary>
public sealed class LookSettings
{
    /// <summary>
    /// Compared ordinally in JewelrySetup, so "none" would stay as an id, while a list holding just
    /// "NONE" becomes an empty array.
    /// </summary>
    public const string NoJewelry = "NONE";

    [JsonInclude, JsonPropertyName("bodyColors")] private Dictionary<string, LookItemDesc>? _bodyColors = null;
    [JsonInclude, JsonPropertyName("hairs")] private Dictionary<string, LookItemDesc>? _hairs = null;
    [JsonInclude, JsonPropertyName("hairColors")] private Dictionary<string, LookItemDesc>? _hairColors = null;
    [JsonInclude, JsonPropertyName("clothes")] private Dictionary<string, LookItemDesc>? _clothes = null;
    [JsonInclude, JsonPropertyName("jewelry")] private Dictionary<string, LookItemDesc>? _jewelry = null;
    [JsonInclude, JsonPropertyName("bodyColorSetups")] private Dictionary<string, string[]>? _bodyColorSetups = null;
    /// <summary>
    /// The JSON name is singular here, unlike "bodyColorSetups"; the name given to Lists follows
    /// the JSON so that errors point at the right member.
    /// </summary>
    [JsonInclude, JsonPropertyName("clothesSetup")] private Dictionary<string, string[]>? _clothesSetups = null;
    [JsonInclude, JsonPropertyName("jewelrySetup")] private Dictionary<string, string[]>? _jewelrySetups = null;
    [JsonInclude, JsonPropertyName("hairRefsWBodyColor")] private Dictionary<string, string[]>? _hairRefsWBodyColor = null;
    [JsonInclude, JsonPropertyName("hairRefsWCustomizationSetup")] private Dictionary<string, string[]>? _hairRefsWCustomizationSetup = null;
    [JsonInclude, JsonPropertyName("hairColorsRefs")] private Dictionary<string, string[]>? _hairColorRefs = null;

    /// <summary>
    /// The last argument is the JSON member's name for error messages; it does not select the
    /// table.
    /// </summary>
    public Dictionary<BodyColorId, LookItemDesc> BodyColors => Items(_bodyColors, k => new BodyColorId(k), "bodyColors");
    public Dictionary<HairId, LookItemDesc> Hairs => Items(_hairs, k => new HairId(k), "hairs");
    public Dictionary<HairColorId, LookItemDesc> HairColors => Items(_hairColors, k => new HairColorId(k), "hairColors");
    public Dictionary<ClothesId, LookItemDesc> Clothes => Items(_clothes, k => new ClothesId(k), "clothes");
    public Dictionary<JewelryId, LookItemDesc> Jewelry => Items(_jewelry, k => new JewelryId(k), "jewelry");

    public Dictionary<CustomizationSetupId, BodyColorId[]> BodyColorSetups =>
        Lists(_bodyColorSetups, k => new CustomizationSetupId(k), v => new BodyColorId(v), "bodyColorSetups");

    public Dictionary<CustomizationSetupId, ClothesId[]> ClothesSetups =>
        Lists(_clothesSetups, k => new CustomizationSetupId(k), v => new ClothesId(v), "clothesSetup");

    /// <summary>The jewelry offered per setup, without the "NONE" placeholders.</summary>
    public Dictionary<CustomizationSetupId, JewelryId[]> JewelrySetup =>
        TypedDictionary.Records(Required.Get(_jewelrySetups, "the look catalogue", "jewelrySetup"), k => new CustomizationSetupId(k), "list of \"jewelrySetup\"")
            .ToDictionary(e => e.Key, e => e.Value.Where(v => !string.Equals(v, NoJewelry, StringComparison.Ordinal)).Select(v => new JewelryId(v)).ToArray());

    /// <summary>
    /// Lists hairs by body colour, while the next table lists them by setup; the two are not
    /// intersected here, so a caller needing both limits must combine them.
    /// </summary>
    public Dictionary<BodyColorId, HairId[]> HairRefsWBodyColor =>
        Lists(_hairRefsWBodyColor, k => new BodyColorId(k), v => new HairId(v), "hairRefsWBodyColor");

    public Dictionary<CustomizationSetupId, HairId[]> HairRefsWCustomizationSetup =>
        Lists(_hairRefsWCustomizationSetup, k => new CustomizationSetupId(k), v => new HairId(v), "hairRefsWCustomizationSetup");

    /// <summary>
    /// A hair missing from the table has no entry here, rather than an empty list.
    /// </summary>
    public Dictionary<HairId, HairColorId[]> HairColorRefs =>
        Lists(_hairColorRefs, k => new HairId(k), v => new HairColorId(v), "hairColorsRefs");

    /// <summary>
    /// Changes the type of the keys only; the values stay LookItemDesc objects.
    /// </summary>
    private static Dictionary<TKey, LookItemDesc> Items<TKey>(Dictionary<string, LookItemDesc>? source, Func<string, TKey> key, string name)
        where TKey : notnull =>
        TypedDictionary.Records(Required.Get(source, "the look catalogue", name), key, $"look item of \"{name}\"");

    /// <summary>
    /// Each list keeps its order and duplicates, since Select maps entry by entry: "default" with
    /// "a" and "b" becomes one setup id with two typed ids. An empty list gives an empty array,
    /// while a null list fails with its key and table name.
    /// </summary>
    private static Dictionary<TKey, TValue[]> Lists<TKey, TValue>(Dictionary<string, string[]>? source, Func<string, TKey> key,
        Func<string, TValue> value, string name) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue[]>();
        // Add, unlike the indexer, throws if two keys convert to equal ids, so neither list
        // silently replaces the other.
        foreach (var (k, v) in Required.Get(source, "the look catalogue", name))
            result.Add(key(k), (v ?? throw new StoryDataException($"Story data: the list \"{k}\" of \"{name}\" is null")).Select(value).ToArray());
        return result;
    }
}
