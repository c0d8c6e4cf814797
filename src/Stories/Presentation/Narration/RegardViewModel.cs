using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Narration;

/// <summary>The model of one showing of the regard box; it is its own window id.</summary>
public class RegardViewModel : CreatingWindowModel<ILogicServices>, IRegardViewModel;
