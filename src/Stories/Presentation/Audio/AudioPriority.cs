namespace Stories.Presentation.Audio;

/// <summary>A clip's importance; a smaller number is more important.</summary>
public enum AudioPriority
{
    High = 1,
    Normal = 2,
    Low = 3,
}
