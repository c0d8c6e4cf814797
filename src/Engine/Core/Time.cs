namespace Engine.Core;

/// <summary>Frame time (scaled and unscaled) and wall time; wall time comes only from <see cref="Provider"/>.</summary>
public static class Time
{
    private static State S => World.Current.Time;

    /// <summary>Frames longer than this are shortened, so a stall does not leap the game ahead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static ref float _timeScale => ref S._timeScale;

    public static float DeltaTime { get => S.DeltaTime; private set => S.DeltaTime = value; }
    public static float UnscaledDeltaTime { get => S.UnscaledDeltaTime; private set => S.UnscaledDeltaTime = value; }
    /// <summary>Scaled seconds since the host started.</summary>
    public static float GameTime { get => S.GameTime; private set => S.GameTime = value; }
    /// <summary>Unscaled seconds since the host started.</summary>
    public static float UnscaledTime { get => S.UnscaledTime; private set => S.UnscaledTime = value; }
    public static int FrameCount { get => S.FrameCount; private set => S.FrameCount = value; }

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
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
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
