using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The not-enough-money popup's model, built for one showing.</summary>
public class NotEnoughMoneyScreenModel : CreatingWindowModel<ILogicServices>, INotEnoughMoneyScreenModel;
