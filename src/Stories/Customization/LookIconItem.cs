using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A look cell: its icon is the catalogue sprite of its item, at the sprite's own size.</summary>
public abstract class LookIconItem : CustomizationItem
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private UIResources? _uiResources = null;

    protected override void DoInitialize()
    {
        if (_icon is null || _uiResources is null) return;
        _icon.Sprite = LookUp(_uiResources);
        if (_icon.Sprite is not null) _icon.SetNativeSize();
    }

    protected abstract Sprite? LookUp(UIResources catalogue);
}
