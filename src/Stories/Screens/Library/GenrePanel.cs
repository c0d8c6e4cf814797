using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;

namespace Stories.Screens.Library;

/// <summary>A genre tile of the library: a coloured back, the genre's icon at its own size and its name.</summary>
public sealed class GenrePanel : LibraryPanel
{
    [SerializeField] private Image? _back = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private TextLabel? _name = null;

    public void Initialize(GenreData data, Action? callback)
    {
        SetCallback(callback);
        if (_back is not null) _back.Color = data.Color;
        if (_icon is not null && _uiResources is not null)
        {
            _icon.Sprite = _uiResources.GetGenreSprite(data.Icon);
            _icon.SetNativeSize();
        }
        LocalizedLabel.Bind(_name, data.Name?.Translation, this);
    }
}
