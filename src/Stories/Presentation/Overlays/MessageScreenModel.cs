using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the message (toast) window; it is its own window id.</summary>
public class MessageScreenModel : ExistingWindowModel<ILogicServices>
{
    /// <summary>Raised with every toast posted while the window listens.</summary>
    public event Action<MessageData>? AddMessage;

    /// <summary>Hands the toast to the window; with no window listening it is dropped.</summary>
    public void ShowMessage(MessageData data) => AddMessage?.Invoke(data);
}
