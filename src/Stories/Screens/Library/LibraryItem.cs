/*
 * Fills a carousel card with the story's half cover and bound name, hands the toggle group and
 * callback to the base item, and lets Show and Hide switch only the description.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;
using Stories.UiDisplay.Carousel;

namespace Stories.Screens.Library;

/// <summary>A story card of the library carousel; its description shows while it is the front card.</summary>
public sealed class LibraryItem : CarouselItem<StoryData>
{
    [SerializeField] private TextLabel? _name = null;
    [SerializeField] private SceneObject? _description = null;

    public override void Initialize(StoryData data, ToggleGroup? group, Action? callback)
    {
        // The icon keeps its present sprite when the image or the sprite catalogue is not
        // assigned.
        if (_icon is not null && _uiResources is not null) _icon.Sprite = _uiResources.GetStoryHalfSprite(data.Icon);
        LocalizedLabel.Bind(_name, data.Name, this);
        base.Initialize(data, group, callback);
    }

    public override void Show() => _description?.SetActive(true);

    public override void Hide() => _description?.SetActive(false);
}
