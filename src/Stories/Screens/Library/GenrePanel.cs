using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>A genre tile of the library: a coloured back, the genre's icon at its own size and its name.</summary>
public sealed class GenrePanel : Component
{
    [SerializeField] private Image? _back = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private TextLabel? _name = null;
    [SerializeField] private Button? _button = null;
    [SerializeField] private UIResources? _uiResources = null;

    private Action? _callback;

    protected override void Awake() => _button?.OnClick.AddListener(() => _callback?.Invoke());

    public void Initialize(GenreData data, Action? callback)
    {
        _callback = callback;
        if (_back is not null) _back.Color = data.Color;
        if (_icon is not null && _uiResources is not null)
        {
            _icon.Sprite = _uiResources.GetGenreSprite(data.Icon);
            _icon.SetNativeSize();
        }
        LocalizedLabel.Bind(_name, data.Name?.Translation, this);
    }
}
