using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The rewarded-ads tab's model, built for one showing.</summary>
public class AdsTabScreenModel : CreatingWindowModel<ILogicServices>, IAdsTabScreenModel;
