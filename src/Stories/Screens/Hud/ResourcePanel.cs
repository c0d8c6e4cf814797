using Engine.Animation;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.PlatformServices.Device;
using Stories.UiDisplay.Buttons;
using Stories.Windows;

namespace Stories.Screens.Hud;

/// <summary>One currency of the HUD: its icon, the amount, and a tap that leads to where more of it is had.</summary>
public sealed class ResourcePanel : Component
{
    public const string EnlargeIcon = "EnlargeIcon";

    [SerializeField] private TextLabel? _text = null;
    [SerializeField] private ButtonEx? _button = null;
    [SerializeField] private RectTransform? _icon = null;
    [SerializeField] private Animator? _animator = null;

    private ResourceId _resourceId;
    private Action<ResourceId>? _callback;
    private int _currentQuantity;
    private int _shownQuantity = int.MinValue;

    /// <summary>Where income icons fly to and spent icons fly from.</summary>
    public Transform Icon => _icon is null ? Transform : _icon;

    /// <summary>The number on the label now; a running counter shows values between the old amount and the new.</summary>
    public int ShownQuantity => _shownQuantity;

    protected override void Awake() => _button?.OnClick.AddListener(OnClicked);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.D)) PlayAnimation(EnlargeIcon);
    }

    public void Initialize(ResourceId resourceId, int value, Action<ResourceId>? callback)
    {
        _resourceId = resourceId;
        _callback = callback;
        ResourceChanged(value);
    }

    public void ResourceChanged(int value)
    {
        _currentQuantity = value;
        ShowQuantity(value);
    }

    /// <summary>Writes a number on the label without changing the amount the panel stands for.</summary>
    public void ShowQuantity(int value)
    {
        if (value == _shownQuantity) return;
        _shownQuantity = value;
        if (_text is not null) _text.Text = Formatter.ConvertIntToString(value);
    }

    public void OnClicked() => _callback?.Invoke(_resourceId);

    /// <summary>Plays the state on whichever layer of the panel's animator holds it (the icon pulse and the looks live on separate layers).</summary>
    public void PlayAnimation(string animationName)
    {
        if (_animator?.Controller is not { } controller) return;
        for (var layer = 0; layer < controller.Layers.Count; layer++)
        {
            if (controller.Layers[layer].FindState(animationName) is null) continue;
            _animator.Play(animationName, layer, 0f);
            return;
        }
        Log.Warning("Currency panel '{0}' has no animation state '{1}'", Name, animationName);
    }

    public ResourceId GetResourceId() => _resourceId;

    public int GetCurrentQuantity() => _currentQuantity;
}
