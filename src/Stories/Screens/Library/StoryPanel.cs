/*
 * Fills a card from a StoryData. Initialize passes the callback to the base class, sets the cover
 * that a subclass picks through Cover, and binds the name and genre labels to their locale texts.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>A story card of the library: its cover, name and genre.</summary>
public abstract class StoryPanel : LibraryPanel
{
    [SerializeField] private TextLabel? _name = null;
    [SerializeField] private TextLabel? _genre = null;
    [SerializeField] private Image? _icon = null;

    public void Initialize(StoryData data, Action? callback)
    {
        SetCallback(callback);
        // Without _uiResources the cover step is skipped and the image keeps the sprite it had.
        if (_icon is not null && _uiResources is not null) _icon.Sprite = Cover(_uiResources, data.Icon);
        LocalizedLabel.Bind(_name, data.Name, this);
        LocalizedLabel.Bind(_genre, data.Genre, this);
    }

    protected abstract Sprite? Cover(UIResources resources, string icon);
}
