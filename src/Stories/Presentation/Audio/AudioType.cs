namespace Stories.Presentation.Audio;

/// <summary>What kind of audio a clip is; Music and Sound have channels, the others none.</summary>
public enum AudioType
{
    None = 0,
    Music = 1,
    Sound = 2,
    Effect = 3,
    All = 4,
}
