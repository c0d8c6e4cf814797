namespace Engine.Core;

/// <summary>Waits a number of seconds of unscaled frame time; zero or less resumes in the next frame.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
