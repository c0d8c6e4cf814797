using Engine.UI;

namespace Stories.Presentation.Overlays;

/// <summary>A text notice: the line in its colour, in a plain label, so nothing in it is read as markup.</summary>
public sealed class SingleTextMessage : Message
{
    public override void Init(MessageData data)
    {
        if (_message is null) return;
        if (_message is not Text) _message.RichText = false;
        _message.Color = data.Color;
        _message.Text = data.Message ?? "";
    }
}
