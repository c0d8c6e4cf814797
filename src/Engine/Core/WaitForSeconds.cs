namespace Engine.Core;

/// <summary>Waits a number of seconds of scaled frame time; zero or less resumes in the next frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
