/*
 * Gives callers a rating to read or set and a check before requesting.
 */
namespace Stories.Registry;

/// <summary>The rate-the-app service.</summary>
public interface IUserRating
{
    int Rating { get; set; }
    bool CanRequestRating { get; }
    void RatingRequested();
    void RefreshCurrentStory();
}
