using Engine.Rendering;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A carousel cell showing a body colour icon.</summary>
public sealed class CustomizationBodyColor : LookIconItem
{
    protected override Sprite? LookUp(UIResources catalogue) => catalogue.GetBodyColorIcon(new BodyColorId(Data?.Id));
}
