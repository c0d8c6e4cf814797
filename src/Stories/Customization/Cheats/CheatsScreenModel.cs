using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.Cheats;

/// <summary>A debugging screen's model; it has no window in the window table, so it is never shown.</summary>
public class CheatsScreenModel : CreatingWindowModel<ILogicServices>;
