using Engine.Rendering;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>The library's big card of one story, with its full cover.</summary>
public sealed class FullStoryPanel : StoryPanel
{
    protected override Sprite? Cover(UIResources resources, string icon) => resources.GetStoryFullSprite(icon);
}
