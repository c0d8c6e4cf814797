using Orvex.UI;
using Stories.Registry;

namespace Stories.Customization;

/// <summary>The look customization screen's model, built for one showing.</summary>
public class CustomizationScreenModel : CreatingWindowModel<ILogicServices>, ICustomizationScreenModel;
