using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.FinalScreen;

/// <summary>The final (thank-for-play) screen's model, built for one showing.</summary>
public class ThankForPlayScreenModel : CreatingWindowModel<ILogicServices>, IThankForPlayScreenModel;
