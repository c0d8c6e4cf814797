namespace Stories.Windows;

/// <summary>What the player answered about starting a chapter: nothing yet, continue (or start), restart, or leave it.</summary>
public enum StartStoryStatus
{
    Waiting = 0,
    Start = 1,
    Restart = 2,
    Cancel = 3,
}
