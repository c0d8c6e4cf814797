using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UI.Data;
using Stories.UiDisplay.Resources;

namespace Stories.Screens.Library;

/// <summary>The library's big card of one story: its full cover, name and genre.</summary>
public sealed class FullStoryPanel : Component
{
    [SerializeField] private TextLabel? _name = null;
    [SerializeField] private TextLabel? _genre = null;
    [SerializeField] private Image? _icon = null;
    [SerializeField] private Button? _button = null;
    [SerializeField] private UIResources? _uiResources = null;

    private Action? _callback;

    protected override void Awake() => _button?.OnClick.AddListener(() => _callback?.Invoke());

    public void Initialize(StoryData data, Action? callback)
    {
        _callback = callback;
        if (_icon is not null && _uiResources is not null) _icon.Sprite = _uiResources.GetStoryFullSprite(data.Icon);
        LocalizedLabel.Bind(_name, data.Name, this);
        LocalizedLabel.Bind(_genre, data.Genre, this);
    }
}
