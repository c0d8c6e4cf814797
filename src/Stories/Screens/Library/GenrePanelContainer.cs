using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;

namespace Stories.Screens.Library;

/// <summary>The titled row of genre tiles in the library; every tile runs the same action.</summary>
public sealed class GenrePanelContainer : Component
{
    [SerializeField] private TextLabel? _title = null;
    [SerializeField] private RectTransform? _container = null;

    public void Initialize(GenrePanelContainerData data, GenrePanel template, Action tapAction)
    {
        LocalizedLabel.Bind(_title, data.Title, this);
        if (_container is null) return;
        foreach (var genre in data.Content) LibraryTemplates.Place(template, _container).Initialize(genre, tapAction);
    }
}
