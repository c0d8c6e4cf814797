using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>Plays through raylib's device (miniaudio): one device sound per clip, one alias of it per playing source.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> _voices = [];
    private readonly HashSet<AudioClip> _failed = [];

    // raylib's lines while it opens the device (its log callback is a static function).
    private static readonly List<string> _opening = [];

    private RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>The back end, or null when the default device does not open; either way one line of the log says what
    /// opened (back end, rate, channels, format, buffer) or why nothing did.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        var report = AudioDeviceReport.Parse(OpeningLines());
        if (Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: {0}", report.Describe());
            return new RaylibAudioBackend();
        }
        Log.Warning("Audio: no output device could be opened ({0}); the game plays on silently", report.Failure ?? "raylib gave no reason");
        return null;
    }

    // raylib reports the device it opened only in its own log, at a level the game otherwise keeps quiet: for the
    // opening alone its lines come here instead of its standard output.
    private static List<string> OpeningLines()
    {
        lock (_opening) _opening.Clear();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
        try { Raylib.InitAudioDevice(); }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            // The window host's level: raylib's warnings and errors only.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        lock (_opening) return [.. _opening];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            lock (_opening) _opening.Add(line);
        }
        catch (Exception) { }
    }

    public void Prepare(AudioClip clip) => SoundOf(clip);

    public void Play(AudioSource source, float gain, float pitch)
    {
        if (source.Clip is not { } clip) return;
        if (!_voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            Release(source);
            if (SoundOf(clip) is not { } sound) return;
            voice = (clip, Raylib.LoadSoundAlias(sound));
            _voices[source] = voice;
        }
        Raylib.SetSoundVolume(voice.Alias, gain);
        Raylib.SetSoundPitch(voice.Alias, pitch);
        Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Raylib.StopSound(voice.Alias);
    }

    public void SetLevels(AudioSource source, float gain, float pitch)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        Raylib.SetSoundVolume(voice.Alias, gain);
        Raylib.SetSoundPitch(voice.Alias, pitch);
    }

    public void Pause(AudioSource source, bool paused)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        if (paused) Raylib.PauseSound(voice.Alias);
        else Raylib.ResumeSound(voice.Alias);
    }

    public void Release(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
    }

    public void Close()
    {
        foreach (var (_, voice) in _voices) Raylib.UnloadSoundAlias(voice.Alias);
        _voices.Clear();
        foreach (var (_, sound) in _sounds) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        if (_failed.Contains(clip)) return null;
        Wave wave;
        var owned = false;
        if (clip.Wav is { } wav)
        {
            fixed (short* samples = wav.Samples)
            {
                wave = new Wave { SampleCount = (uint)wav.Frames, SampleRate = (uint)wav.SampleRate, SampleSize = 16, Channels = (uint)wav.Channels, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            wave = Raylib.LoadWaveFromMemory(".ogg", clip.EncodedData);
            owned = true;
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (owned) Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            _failed.Add(clip);
            Log.Error("Audio: the device could not load clip '{0}'", clip.Name);
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }
}
