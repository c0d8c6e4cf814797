using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;

namespace Stories.Customization;

/// <summary>What one carousel item is made from: its typed id, the hair colour it carries, and its catalogue entry.</summary>
public sealed class CustomizationDataOptions
{
    public ICustomizationElementId? ElementId { get; set; }

    public HairColorId SubHairColorId { get; set; }

    public CustomizeMode CustomizeMode { get; set; }

    public LookItemDesc? LookItemDescription { get; set; }
}
