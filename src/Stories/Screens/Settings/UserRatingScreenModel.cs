/*
 * Connects one showing of the rating pop-up to the shared rating service: opening it records the
 * question, and stars are read and written through Rating. Without that service the rating reads 0
 * and writes are dropped. The callback from the state runs only when the view calls
 * ExplicitInvokeClose.
 */
using Orvex.UI;
using Stories.Registry;
using Stories.UiDisplay.Display;

namespace Stories.Screens.Settings;

/// <summary>The rating pop-up's model for one showing: asking stores the question for the story, a star stores the answer.</summary>
public sealed class UserRatingScreenModel : CreatingWindowModel<ILogicServices>, IUserRatingScreenModel
{
    private readonly Action? _screenClosedCallback;
    private readonly bool _isEmbedded;

    public UserRatingScreenModel(UserScreenState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _screenClosedCallback = state.Callback;
        _isEmbedded = state.IsEmbedded;
    }

    private IUserRating? Rating => Environment?.UserRating;

    protected override void OnIniting()
    {
        // The service keeps the story it last looked up, so the refresh comes first; otherwise the
        // question could be recorded for an earlier story.
        Rating?.RefreshCurrentStory();
        Rating?.RatingRequested();
    }

    public void SetRating(int stars)
    {
        if (Rating is { } rating) rating.Rating = stars;
    }

    public int GetRating() => Rating?.Rating ?? 0;

    public void ExplicitInvokeClose() => _screenClosedCallback?.Invoke();

    public bool IsEmbedded() => _isEmbedded;

    public override bool TryBack()
    {
        Environment?.Executor?.Execute(new HideWindowScenario<UserRatingScreenModel>(), null);
        return true;
    }
}
