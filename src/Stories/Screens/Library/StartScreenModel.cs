using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The start screen's model, built for one showing.</summary>
public class StartScreenModel : CreatingWindowModel<ILogicServices>, IStartScreenModel;
