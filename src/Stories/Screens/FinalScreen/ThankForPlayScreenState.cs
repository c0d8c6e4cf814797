namespace Stories.Screens.FinalScreen;

/// <summary>A panel of the final screen.</summary>
public enum ThankForPlayScreenState
{
    ChapterFinished = 0,
    StoryFinished = 1,
    Gift = 2,
    RateMe = 3,
    NextChapterAvailable = 4,
    StoryIsOver = 5,
    ComingSoon = 6,
    Close = 7,
}
