using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A carousel cell showing a hair colour, by the colour it carries icon.</summary>
public sealed class CustomizationHairColor : LookIconItem
{
    protected override Sprite? LookUp(UIResources catalogue) => catalogue.GetHairColorSprite(new HairColorId(Data?.SubId));
}
