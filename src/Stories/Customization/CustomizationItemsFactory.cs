using Engine.Core;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>Makes carousel cells from one cell template, in one toggle group, with one selection callback (and, for
/// look cells, one source of previews on the heroine).</summary>
public sealed class CustomizationItemsFactory : ICarouselFactory<CustomizationData>
{
    private readonly CustomizationItem _panelTemplate;
    private readonly ToggleGroup? _toggleGroup;
    private readonly Action<CustomizationData>? _toggleCallback;
    private readonly SpritesDictionary? _iconDict;
    private readonly LookPreviews? _previews;

    /// <param name="previews">Where look cells draw their item on the heroine from; none keeps their catalogue icons.</param>
    public CustomizationItemsFactory(CustomizationItem template, ToggleGroup? toggleGroup, Action<CustomizationData>? callback,
        SpritesDictionary? iconDict = null, LookPreviews? previews = null)
    {
        _panelTemplate = template ?? throw new ArgumentNullException(nameof(template));
        _toggleGroup = toggleGroup;
        _toggleCallback = callback;
        _iconDict = iconDict;
        _previews = previews;
    }

    public CustomizationItem Create(Transform container)
    {
        var cell = Prototypes.Copy(_panelTemplate, container);
        cell.SetToggle(_toggleGroup, _toggleCallback);
        cell.SetIconDict(_iconDict);
        if (cell is LookIconItem look) look.SetPreviews(_previews);
        return cell;
    }
}
