using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The coin (exchange) tab's permanent model.</summary>
public class CoinTabScreenModel : ExistingWindowModel<ILogicServices>, ICoinTabScreenModel;
