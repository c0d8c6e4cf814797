using System.Collections;
using Engine.Audio;
using Engine.Core;
using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>One audio source of a channel with its own delayed start and volume fades; disposing it clears it.</summary>
public sealed class AudioSpeaker : IDisposable
{
    private const float _pitchRandom = 0.17f;

    private readonly AudioSource _source;
    private readonly SceneObject _host;
    private readonly Random rnd = new();
    private bool _waiting;
    private RoutineHandle? _startRoutine;
    private RoutineHandle? _rampRoutine;
    private Stopping? _stopping;

    public AudioSpeaker(SceneObject host)
    {
        _host = host;
        _source = host.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
    }

    public AudioPriority Priority { get; private set; }
    public bool IsPlaying => Alive && _source.IsPlaying;
    public bool IsLoop => Alive && _source.Loop;
    /// <summary>True from setting a clip or asking to play until the delayed start begins.</summary>
    public bool IsWaiting => _waiting;
    /// <summary>True while a requested start is still counting down its delay.</summary>
    public bool IsStartPending { get; private set; }
    public AudioId AudioId => new(Alive ? _source.Clip?.Name ?? "" : "");
    public float AudioClipLength => Alive ? _source.Clip?.Length ?? 0f : 0f;
    public AudioSource Source => _source;

    private bool Alive => !_source.IsDestroyed && !_host.IsDestroyed;

    public void SetClip(AudioClip clip, AudioMixerGroup? mixerGroup, AudioPriority priority, bool isLoop, bool useRandomPitch)
    {
        Priority = priority;
        _source.Loop = isLoop;
        _source.OutputAudioMixerGroup = mixerGroup;
        _source.Clip = clip;
        _source.Pitch = useRandomPitch ? 1f - _pitchRandom + 2f * _pitchRandom * (float)rnd.NextDouble() : 1f;
        _waiting = true;
    }

    /// <summary>Starts after the delay (at the earliest next frame), from silence up to the volume the source has now. A
    /// stop that is fading is dropped: the later request holds.</summary>
    public void Play(float delay, float fadeIn)
    {
        if (!Alive) return;
        if (_stopping is not null)
        {
            _stopping = null;
            if (_rampRoutine is { IsDone: false }) _source.StopRoutine(_rampRoutine);
        }
        _waiting = true;
        IsStartPending = true;
        var target = _source.Volume;
        if (_startRoutine is { IsDone: false }) _source.StopRoutine(_startRoutine);
        _startRoutine = _source.StartRoutine(DelayedStart(delay, fadeIn, target));
        if (_startRoutine.IsDone) IsStartPending = false;
    }

    private IEnumerator DelayedStart(float delay, float fadeIn, float target)
    {
        yield return delay > 0 ? new WaitForSeconds(delay) : null;
        _waiting = false;
        IsStartPending = false;
        if (_source.Clip is null)
        {
            _source.Volume = 0;
            yield break;
        }
        // A stop asked for while the start was pending goes on: the clip starts under its fade and ends with it.
        if (_stopping is not null)
        {
            _source.Play();
            yield break;
        }
        // The device hears the level the clip starts at: with no fade-in that is the volume itself, not a frame of
        // silence before the ramp's first step reaches it.
        _source.Volume = fadeIn > 0 ? 0 : target;
        _source.Play();
        if (fadeIn > 0) Ramp(0, target, fadeIn, null);
    }

    /// <summary>Fades to silence over the time, then clears the speaker and calls back. A stop asked for while another
    /// is fading never makes it longer: it ends with the running fade when that one ends sooner, its callback after the
    /// earlier ones, each after the speaker is cleared again.</summary>
    public void StopWithVolumeFade(float time, Action? callback)
    {
        if (!Alive)
        {
            callback?.Invoke();
            return;
        }
        if (_stopping is { } running && Time.GameTime + Math.Max(time, 0) >= running.EndsAt)
        {
            running.Callbacks.Add(callback);
            return;
        }
        var stop = new Stopping(Time.GameTime + Math.Max(time, 0));
        if (_stopping is { } earlier) stop.Callbacks.AddRange(earlier.Callbacks);
        stop.Callbacks.Add(callback);
        _stopping = stop;
        Ramp(_source.Volume, 0, time, () =>
        {
            if (_stopping != stop) return;
            _stopping = null;
            foreach (var done in stop.Callbacks)
            {
                Clear();
                done?.Invoke();
            }
        });
    }

    /// <summary>Frees the speaker when nothing holds it: a looping or playing speaker only when forced; otherwise unless a start is pending.</summary>
    public bool TryToRelease(bool force)
    {
        if (IsLoop || IsPlaying)
        {
            if (!force) return false;
        }
        else if (!force && IsStartPending) return false;
        Clear();
        return true;
    }

    public void MuteSpeakerDirectly(bool enabled)
    {
        if (Alive) _source.Mute = enabled;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        _stopping = null;
        if (!Alive) return;
        if (_startRoutine is { IsDone: false })
        {
            _source.StopRoutine(_startRoutine);
            IsStartPending = false;
        }
        if (_rampRoutine is { IsDone: false }) _source.StopRoutine(_rampRoutine);
        _source.Stop();
        _source.Loop = false;
        _source.Volume = 1;
        _source.Clip = null;
        _source.Mute = false;
    }

    // One ramp at a time: a new fade replaces the running one, so a stop is not undone by an earlier fade-in.
    private void Ramp(float from, float to, float time, Action? done)
    {
        if (_rampRoutine is { IsDone: false }) _source.StopRoutine(_rampRoutine);
        _rampRoutine = _source.StartRoutine(RampRoutine(from, to, time, done));
    }

    private IEnumerator RampRoutine(float from, float to, float time, Action? done)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            _source.Volume = from + (to - from) * (elapsed / time);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        _source.Volume = to;
        done?.Invoke();
    }

    /// <summary>A stop fade under way: when it ends, and the callbacks of every stop that ends with it, in order.</summary>
    private sealed class Stopping(float endsAt)
    {
        public float EndsAt { get; } = endsAt;
        public List<Action?> Callbacks { get; } = [];
    }
}
