using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;

namespace Stories.Customization;

/// <summary>One carousel item: an id, the hair colour it brings, the name, skin and price of its catalogue entry.</summary>
public sealed class CustomizationData
{
    public CustomizationData(CustomizationDataOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var look = options.LookItemDescription
            ?? throw new ArgumentException("A carousel item needs its catalogue entry", nameof(options));
        Id = options.ElementId?.GetIdAsString() ?? "";
        SubId = options.SubHairColorId.Value ?? "";
        Name = look.Name;
        Skin = look.Skin;
        CostData = look.CostData;
        CustomizeMode = options.CustomizeMode;
        CanBeBought = look.CanBeBought;
    }

    public string Id { get; }

    /// <summary>The hair colour the item brings; empty for items without one.</summary>
    public string SubId { get; }

    public LocaleStr Name { get; }

    public SkinId Skin { get; }

    /// <summary>The one-entry price: currency to amount.</summary>
    public Dictionary<ResourceId, int> CostData { get; }

    public CustomizeMode CustomizeMode { get; }

    public bool CanBeBought { get; }

    public override string ToString() => string.IsNullOrEmpty(SubId) ? Id : $"{Id}/{SubId}";
}
