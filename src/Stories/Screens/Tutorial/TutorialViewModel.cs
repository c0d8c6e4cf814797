using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The tutorial page's model, built for one showing.</summary>
public class TutorialViewModel : CreatingWindowModel<ILogicServices>, ITutorialViewModel;
