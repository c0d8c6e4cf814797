using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the tale box; it is its own window id.</summary>
public class TaleViewModel : CreatingWindowModel<ILogicServices>;
