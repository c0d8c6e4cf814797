namespace Stories.Windows;

/// <summary>What a chapter tap hands to the start-story flow: the row's state, the analytics action of the start and the
/// row's progress-bar fill.</summary>
public struct ChapterPlayState
{
    public ChapterPlayState(PlayState playState, string? statEvent, float progress)
    {
        PlayState = playState;
        StatEvent = statEvent;
        Progress = progress;
    }

    public PlayState PlayState { get; }

    /// <summary>The analytics action id sent when the chapter starts; none for rows that never start.</summary>
    public string? StatEvent { get; private set; }

    public float Progress { get; }

    public void SetStatEvent(string? statEvent) => StatEvent = statEvent;
}
