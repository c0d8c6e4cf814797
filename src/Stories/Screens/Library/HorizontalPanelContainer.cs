using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Screens.StoryInfo;
using Stories.UI.Data;

namespace Stories.Screens.Library;

/// <summary>A titled row of story cards in the library.</summary>
public sealed class HorizontalPanelContainer : Component
{
    [SerializeField] private TextLabel? _title = null;
    [SerializeField] private RectTransform? _container = null;

    public void Initialize(HorizontalPanelContainerData data, HalfStoryPanel template, IStartScreenModel model)
    {
        LocalizedLabel.Bind(_title, data.Title?.Translation, this);
        if (_container is null) return;
        foreach (var story in data.Content)
        {
            var card = LibraryTemplates.Place(template, _container);
            card.Initialize(story, () => model.Start(story));
        }
    }

    /// <summary>The carousel form of the row: library items joined to one toggle group; nothing shows it yet.</summary>
    public void Initialize(HorizontalPanelContainerData data, LibraryItem template, ToggleGroup group, IStoryInfoModel model)
    {
        LocalizedLabel.Bind(_title, data.Title?.Translation, this);
        if (_container is null) return;
        foreach (var story in data.Content) LibraryTemplates.Place(template, _container).Initialize(story, group, () => { });
    }
}
