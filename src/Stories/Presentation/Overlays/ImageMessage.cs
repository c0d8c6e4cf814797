using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Presentation.Overlays;

/// <summary>An image notice: a sprite of the message catalogue at its own size.</summary>
public sealed class ImageMessage : Message
{
    [SerializeField] private Image? _image = null;
    [SerializeField] private UIResources? _uiResources = null;

    public override void Init(MessageData data)
    {
        if (_image is null) return;
        _image.Sprite = _uiResources?.GetMessageSprite(data.Image);
        _image.SetNativeSize();
    }
}
