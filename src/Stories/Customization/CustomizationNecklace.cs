using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A carousel cell showing a jewelry icon.</summary>
public sealed class CustomizationNecklace : LookIconItem
{
    protected override Sprite? LookUp(UIResources catalogue) => catalogue.GetJewelryIcon(new JewelryId(Data?.Id));
}
