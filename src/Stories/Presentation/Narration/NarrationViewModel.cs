using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the narration box; it is its own window id.</summary>
public class NarrationViewModel : CreatingWindowModel<ILogicServices>;
