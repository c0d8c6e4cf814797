using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The menu panel's model, built for one showing.</summary>
public class MenuPanelModel : CreatingWindowModel<ILogicServices>, IMenuPanelModel;
