using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The permanent model of the full-screen colour fade; it is its own window id.</summary>
public class FadeScreenModel : ExistingWindowModel<ILogicServices>;
