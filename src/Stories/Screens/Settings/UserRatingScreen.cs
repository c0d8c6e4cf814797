using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>The UserRatingScreen window view.</summary>
public class UserRatingScreen : Window<IUserRatingScreenModel, IViewServices>
{
    protected override void OnIniting(IUserRatingScreenModel viewModel) { }

    protected override void OnDisposing() { }
}
