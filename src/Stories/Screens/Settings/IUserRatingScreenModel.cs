using Orvex.UI;

namespace Stories.Screens.Settings;

/// <summary>What the rating pop-up asks of its model.</summary>
public interface IUserRatingScreenModel : IWindowViewModel
{
    /// <summary>Runs the callback of the screen that embedded the pop-up, if any.</summary>
    void ExplicitInvokeClose();

    void SetRating(int stars);

    bool IsEmbedded();

    int GetRating();
}
