using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the message (toast) window; it is its own window id.</summary>
public class MessageScreenModel : ExistingWindowModel<ILogicServices>;
