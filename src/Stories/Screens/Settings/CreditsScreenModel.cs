using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The credits screen's model, built for one showing.</summary>
public class CreditsScreenModel : CreatingWindowModel<ILogicServices>, ICreditsScreenModel;
