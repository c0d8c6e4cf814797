using Engine.Rendering;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>A story card of a library row, with its half cover.</summary>
public sealed class HalfStoryPanel : StoryPanel
{
    protected override Sprite? Cover(UIResources resources, string icon) => resources.GetStoryHalfSprite(icon);
}
