using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays a clip on its object: loop, volume, pitch, mute and an output group; it keeps its own play clock in unscaled time.</summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _sentGain = -1f;
    private float _sentPitch = -1f;

    /// <summary>The clip played; setting it has the device make it ready, so a later <see cref="Play"/> starts at once
    /// instead of waiting, the first time, for the device to convert it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value is not null && value != _clip) AudioDevice.Backend.Prepare(value);
            _clip = value;
        }
    }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate; also changes the clip's pitch. Kept between 0.01 and 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>The gain heard: volume times the output group's gain, zero when muted.</summary>
    public float EffectiveGain => Mute ? 0f : _volume * (OutputAudioMixerGroup?.Gain ?? 1f);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning("AudioSource on '{0}': Play without a clip", Name);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning("AudioSource on '{0}': cannot play while inactive", Name);
            return;
        }
        PlaybackTime = 0;
        IsPlaying = Clip.Length > 0 || Loop;
        if (!IsPlaying) return;
        SendLevels(force: true, start: true);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackTime = 0;
        AudioDevice.Backend.Stop(this);
    }

    protected override void Start()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.UnscaledDeltaTime * _pitch;
        if (PlaybackTime >= Clip.Length)
        {
            if (Loop && Clip.Length > 0)
            {
                PlaybackTime %= Clip.Length;
                SendLevels(force: true, start: true);
            }
            else
            {
                Stop();
                return;
            }
        }
        SendLevels(force: false, start: false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (IsPlaying) AudioDevice.Backend.Pause(this, paused);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => AudioDevice.Backend.Release(this);

    private void SendLevels(bool force, bool start)
    {
        var gain = EffectiveGain;
        if (start) AudioDevice.Backend.Play(this, gain, _pitch);
        else if (force || gain != _sentGain || _pitch != _sentPitch) AudioDevice.Backend.SetLevels(this, gain, _pitch);
        _sentGain = gain;
        _sentPitch = _pitch;
    }
}
