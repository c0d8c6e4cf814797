using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.PlatformServices.Device;

namespace Stories.Presentation.Dialogue;

/// <summary>The small panel with the player's main-currency balance and a way to the shop, shown over windows that sell.</summary>
public class ChoiceResPanel : Component
{
    public const string GetOutTrigger = "getOut";
    public const float GetOutTime = 1f;

    [SerializeField] private TextLabelBase? _resQuantityField = null;
    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Button? _shopButton = null;
    [SerializeField] private Transform? _imagePos = null;

    public string ShownAmount => _resQuantityField?.Text ?? "";

    public void SetResField(int amount)
    {
        if (_resQuantityField is not null) _resQuantityField.Text = Formatter.ConvertIntToString(amount);
    }

    /// <summary>Plays its leaving animation, then goes.</summary>
    public void GetOut()
    {
        _animator?.SetTrigger(GetOutTrigger);
        Destroy(SceneObject, GetOutTime);
    }

    /// <summary>The currency icon, where spent currency flies from.</summary>
    public Transform? GetImagePos() => _imagePos is { IsDestroyed: false } ? _imagePos : null;

    public void SetButtonAction(Action action) => _shopButton?.OnClick.AddListener(action);
}
