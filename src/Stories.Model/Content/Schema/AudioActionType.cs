namespace Stories.Content.Schema;

/// <summary>What an audio step does.</summary>
public enum AudioActionType
{
    Play = 0,
    Stop = 1,
    StopAll = 2,
    PlayCollection = 3,
    StopAllMusic = 4,
}
