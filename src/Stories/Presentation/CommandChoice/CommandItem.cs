using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Customization;

namespace Stories.Presentation.CommandChoice;

/// <summary>A cell of the command choice's carousel: the icon its item has in the preview's icon table, at its own size.</summary>
public class CommandItem : CustomizationItem
{
    [SerializeField] private Image? _icon = null;

    protected override void DoInitialize()
    {
        if (_icon is null || Data is null) return;
        if (_iconDicts is not null && _iconDicts.TryGetValue(Data.Id, out var sprite))
        {
            _icon.Sprite = sprite;
            _icon.SetNativeSize();
            return;
        }
        Log.Error("No sprite for icon " + Data.Id);
        _icon.Sprite = null;
    }
}
