namespace Stories.Screens.StoryInfo;

/// <summary>How far replaying a chapter reaches beyond the chapter itself.</summary>
public enum ReplayReach
{
    /// <summary>The story's last chapter: only its own progress.</summary>
    ThisChapter = 0,

    /// <summary>The chapters after it lock again until they are played anew.</summary>
    LaterChapters = 1,

    /// <summary>The first chapter: the story starts over, with the heroine's name and look.</summary>
    WholeStory = 2,
}
