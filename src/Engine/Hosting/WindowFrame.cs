namespace Engine.Hosting;

/// <summary>One frame of the window: the seconds it advances the game by and the seconds run up to it (time spent
/// minimised does not count).</summary>
internal readonly record struct WindowFrame(float DeltaSeconds, float RunningSeconds);
