using Engine.Core;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>Makes carousel cells from one cell template, in one toggle group, with one selection callback.</summary>
public sealed class CustomizationItemsFactory : ICarouselFactory<CustomizationData>
{
    private readonly CustomizationItem _panelTemplate;
    private readonly ToggleGroup? _toggleGroup;
    private readonly Action<CustomizationData>? _toggleCallback;
    private readonly SpritesDictionary? _iconDict;

    public CustomizationItemsFactory(CustomizationItem template, ToggleGroup? toggleGroup, Action<CustomizationData>? callback,
        SpritesDictionary? iconDict = null)
    {
        _panelTemplate = template ?? throw new ArgumentNullException(nameof(template));
        _toggleGroup = toggleGroup;
        _toggleCallback = callback;
        _iconDict = iconDict;
    }

    public CustomizationItem Create(Transform container)
    {
        var cell = Prototypes.Copy(_panelTemplate, container);
        cell.SetToggle(_toggleGroup, _toggleCallback);
        cell.SetIconDict(_iconDict);
        return cell;
    }
}
