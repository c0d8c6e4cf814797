namespace Engine.Core;

/// <summary>Frame time (scaled and unscaled) and wall time; wall time comes only from <see cref="Provider"/>.</summary>
public static class Time
{
    private static State S => World.Current.Time;

    /// <summary>Frames longer than this are shortened, so a stall does not leap the game ahead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static ref float _timeScale => ref S._timeScale;

    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the host started.</summary>
    public static float GameTime => S.GameTime;
    /// <summary>Unscaled seconds since the host started.</summary>
    public static float UnscaledTime => S.UnscaledTime;
    public static int FrameCount => S.FrameCount;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The clock behind <see cref="Now"/> and <see cref="UtcNow"/>; the headless host installs a manual one.</summary>
    public static TimeProvider Provider { get => S.Provider; set => S.Provider = value; }

    public static DateTime Now => Provider.GetLocalNow().DateTime;
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    internal static void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        // Runs every frame: the world's clock is looked up once.
        var s = S;
        s.FrameCount++;
        s.UnscaledDeltaTime = unscaledDelta;
        s.DeltaTime = unscaledDelta * s._timeScale;
        s.UnscaledTime += unscaledDelta;
        s.GameTime += s.DeltaTime;
    }

    /// <summary>This class's part of a world.</summary>
    internal sealed class State
    {
        public float _timeScale = 1f;
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float GameTime;
        public float UnscaledTime;
        public int FrameCount;
        public TimeProvider Provider = TimeProvider.System;
    }
}
