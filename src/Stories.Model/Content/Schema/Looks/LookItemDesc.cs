/*
 * Describes one catalogue item and converts its name and price to typed values on first use,
 * keeping both. CostData reduces the price table to one entry, and CanBeBought reads that entry
 * unless the item is already marked for sale.
 */
using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Looks;

/// <summary>One look catalogue item: its display name, the skin it applies and its price (first entry of "cost").</summary>
public sealed class LookItemDesc
{
    [JsonInclude, JsonPropertyName("name")] private string? _name = null;
    [JsonInclude, JsonPropertyName("skin")] private string? _skin = null;
    [JsonInclude, JsonPropertyName("cost")] private Dictionary<string, int>? _costData = null;
    [JsonInclude, JsonPropertyName("canbebought")] private bool _canBeBought = false;

    private LocaleStr? _cachedName;
    private Dictionary<ResourceId, int>? _costDataR;

    public LocaleStr Name => _cachedName ??= new LocaleStr(_name);

    public SkinId Skin => new(_skin);

    public Dictionary<ResourceId, int> CostData
    {
        get
        {
            if (_costDataR is not null) return _costDataR;
            var cost = Required.Get(_costData, $"look item \"{_name}\"", "cost");
            // Checked before First(), which would otherwise throw without naming the item.
            if (cost.Count == 0) throw new StoryDataException($"Story data: look item \"{_name}\" has an empty \"cost\"");
            // Later entries are dropped: a cost of "gold" 5 and "gems" 2 gives a dictionary with
            // just "gold" at 5.
            var first = cost.First();
            return _costDataR = new Dictionary<ResourceId, int> { [new ResourceId(first.Key)] = first.Value };
        }
    }

    /// <summary>Offered for sale: marked so, or priced above zero.</summary>
    public bool CanBeBought => _canBeBought || CostData.First().Value > 0;
}
