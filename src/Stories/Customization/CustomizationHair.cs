using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A carousel cell showing a hairstyle icon.</summary>
public sealed class CustomizationHair : LookIconItem
{
    protected override Sprite? LookUp(UIResources catalogue) => catalogue.GetHairIcon(new HairId(Data?.Id));
}
