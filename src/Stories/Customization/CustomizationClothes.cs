using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A carousel cell showing a clothes icon.</summary>
public sealed class CustomizationClothes : LookIconItem
{
    protected override Sprite? LookUp(UIResources catalogue) => catalogue.GetClothesIcon(new ClothesId(Data?.Id));
}
