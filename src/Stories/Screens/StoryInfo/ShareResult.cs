namespace Stories.Screens.StoryInfo;

/// <summary>How a share ended, as the share sheet reports it.</summary>
public enum ShareResult
{
    Unknown = 0,
    Shared = 1,
    NotShared = 2,
}
