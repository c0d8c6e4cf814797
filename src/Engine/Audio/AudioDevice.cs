using Engine.Core;

namespace Engine.Audio;

/// <summary>The audio back end in use: silent until the window host opens the device, and silent again when no device opens.</summary>
public static class AudioDevice
{
    public static IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    public static bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>Opens the default output device through raylib; falls back to silence (logged) when none opens.</summary>
    public static void Open()
    {
        if (!IsSilent) return;
        try
        {
            Backend = RaylibAudioBackend.TryOpen() ?? Backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
        {
            Log.Warning("Audio: the native audio library is not available ({0}); playing silently", e.Message);
        }
        Log.Info("Audio: {0} back end", Backend.Name);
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
}
