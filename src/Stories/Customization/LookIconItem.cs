using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Customization;

/// <summary>A look cell: its icon is the catalogue sprite of its item, at the sprite's own size; given previews and a
/// place for one, it shows the item on the heroine as she looks now, over a plain plate, instead.</summary>
public abstract class LookIconItem : CustomizationItem
{
    [SerializeField] private Image? _icon = null;
    [SerializeField] private UIResources? _uiResources = null;
    [SerializeField] private RectTransform? _preview = null;
    [SerializeField] private Sprite? _plate = null;
    // The square of her portrait frame the preview shows: its centre from the frame's bottom centre and its side.
    [SerializeField] private Vector3 _previewCrop = Vector3.Zero;
    private LookPreviews? _previews;

    /// <summary>Whether the cell shows its item on her rather than the catalogue icon.</summary>
    public bool ShowsPreview { get; private set; }

    /// <summary>Where the cell's preview of her comes from; none keeps the catalogue icon.</summary>
    public void SetPreviews(LookPreviews? previews) => _previews = previews;

    protected override void DoInitialize()
    {
        if (_icon is null || _uiResources is null) return;
        _icon.Sprite = LookUp(_uiResources);
        if (_icon.Sprite is not null) _icon.SetNativeSize();
        ShowsPreview = Data is not null && _preview is not null && _plate is not null && _previews?.Show(Data, _preview, _previewCrop) == true;
        if (ShowsPreview) _icon.Sprite = _plate;
    }

    protected abstract Sprite? LookUp(UIResources catalogue);
}
