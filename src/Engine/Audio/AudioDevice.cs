using Engine.Core;

namespace Engine.Audio;

/// <summary>The audio back end in use: silent until the window host opens the device, and silent again when no device opens.</summary>
public static class AudioDevice
{
    private static State S => World.Current.Services<State>();

    public static IAudioBackend Backend { get => S.Backend; private set => S.Backend = value; }

    public static bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>Opens the default output device through raylib; falls back to silence when none opens. The log has one
    /// line of it: the device opened, or a warning saying why there is none.</summary>
    public static void Open()
    {
        if (!IsSilent) return;
        try
        {
            Backend = RaylibAudioBackend.TryOpen() ?? Backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            Log.Warning("Audio: the native audio library is not available ({0}); the game plays on silently", e.Message);
        }
    }

    /// <summary>Uses a given back end (tests, tools).</summary>
    public static void Use(IAudioBackend backend)
    {
        if (!ReferenceEquals(backend, Backend)) Backend.Close();
        Backend = backend;
    }

    public static void Close()
    {
        Backend.Close();
        Backend = new SilentAudioBackend();
    }

    internal static void Reset() => Close();

    /// <summary>This class's part of a world; let go of when the world ends (the world is current then).</summary>
    private sealed class State : IDisposable
    {
        public void Dispose() => Reset();

        public IAudioBackend Backend = new SilentAudioBackend();
    }
}
