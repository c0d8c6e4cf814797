using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The rating screen's model, built for one showing.</summary>
public class UserRatingScreenModel : CreatingWindowModel<ILogicServices>, IUserRatingScreenModel;
