using Engine.Audio;
using Stories.Presentation.Audio;

namespace Stories.Tests.Presentation.Audio;

/// <summary>What the device is told when a speaker loads, starts and stops: clips made ready before they play, the level
/// a clip starts at, and stops that meet other stops or a start still waiting for its frame.</summary>
public sealed class SpeakerFadeTests
{
    /// <summary>Keeps the gain each source was last started or set at, as the device would play it.</summary>
    private sealed class GainBackend : IAudioBackend
    {
        public Dictionary<AudioSource, float> Gains { get; } = [];
        public Dictionary<AudioSource, float> StartedAt { get; } = [];

        public string Name => "gains";

        public List<AudioClip> Prepared { get; } = [];

        public void Prepare(AudioClip clip) => Prepared.Add(clip);

        public void Play(AudioSource source, float gain, float pitch)
        {
            StartedAt[source] = gain;
            Gains[source] = gain;
        }

        public void Stop(AudioSource source) => Gains.Remove(source);
        public void SetLevels(AudioSource source, float gain, float pitch) => Gains[source] = gain;
        public void Pause(AudioSource source, bool paused) { }
        public void Release(AudioSource source) { }
        public void Close() { }
    }

    private static (AudioFixture Fixture, GainBackend Device) Start()
    {
        var f = new AudioFixture();
        var device = new GainBackend();
        AudioDevice.Use(device);
        return (f, device);
    }

    [Theory]
    [InlineData("click", 0f, 1f)]
    [InlineData("click", 0.5f, 0f)]
    [InlineData("calm", 0f, 1f)]
    public void A_clip_reaches_the_device_at_its_volume_unless_it_fades_in(string id, float fadeIn, float startGain)
    {
        var (f, device) = Start();
        using var _ = f;
        var speaker = f.Play(id, fadeIn: fadeIn)!;
        f.Host.Step();
        Assert.True(speaker.IsPlaying);
        Assert.Equal(startGain, device.StartedAt[speaker.Source]);
        f.Host.Advance(0.6f);
        Assert.Equal(1f, device.Gains[speaker.Source], 3);
    }

    [Fact]
    public void Loaded_clips_are_made_ready_on_the_device_before_they_play_and_start_in_one_frame()
    {
        var (f, device) = Start();
        using var _ = f;
        // The guitar mini-game loads its backing and its part when it is set up, and plays both at its start.
        f.Controller.Load(AudioFixture.Id("sting"), false, _ => { });
        f.Controller.Load(AudioFixture.Id("click"), false, _ => { });
        Assert.Equal(["sting", "click"], device.Prepared.Select(c => c.Name));
        Assert.Empty(device.StartedAt);
        f.Host.Advance(1f);
        var backing = f.Play("sting")!;
        var part = f.Play("click")!;
        f.Host.Step();
        Assert.True(device.StartedAt.ContainsKey(backing.Source) && device.StartedAt.ContainsKey(part.Source));
    }

    [Fact]
    public void A_longer_stop_asked_for_while_a_shorter_one_fades_ends_with_the_shorter()
    {
        var (f, device) = Start();
        using var _ = f;
        var speaker = f.Play("click", loop: true)!;
        f.Host.Step();
        // Leaving a story fades every sound over a quarter of a second; the scene's own end then asks for a second.
        f.Controller.StopAllSoundEffect(0.25f);
        f.Host.Advance(0.1f);
        f.Controller.StopAllSoundEffect(1f);
        f.Host.Advance(0.1f);
        Assert.InRange(device.Gains[speaker.Source], 0.05f, 0.4f);
        f.Host.Advance(0.1f);
        Assert.False(speaker.IsPlaying);
        Assert.False(device.Gains.ContainsKey(speaker.Source));
        Assert.Equal(0, f.Sound.BusyCount);
    }

    [Fact]
    public void A_shorter_stop_asked_for_during_a_longer_one_ends_sooner_and_both_callbacks_run()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("calm", loop: true)!;
        f.Host.Step();
        var calls = new List<string>();
        speaker.StopWithVolumeFade(1f, () => calls.Add("long"));
        f.Host.Advance(0.2f);
        speaker.StopWithVolumeFade(0.2f, () => calls.Add("short"));
        f.Host.Advance(0.25f);
        Assert.False(speaker.IsPlaying);
        Assert.Equal(["long", "short"], calls);
        f.Host.Advance(1f);
        Assert.Equal(["long", "short"], calls);
    }

    [Fact]
    public void A_sound_whose_start_was_waiting_for_its_frame_when_all_sounds_stop_starts_under_the_fade_and_ends_with_it()
    {
        var (f, device) = Start();
        using var _ = f;
        // The back key's click, asked for in the same frame as the story is left.
        var click = f.Play("click")!;
        f.Controller.StopAllSoundEffect(0.25f);
        f.Host.Step();
        Assert.True(click.IsPlaying);
        f.Host.Advance(0.1f);
        Assert.InRange(device.Gains[click.Source], 0.3f, 0.8f);
        f.Host.Advance(0.2f);
        Assert.False(click.IsPlaying);
        Assert.Equal(0, f.Sound.BusyCount);
    }

    [Fact]
    public void A_start_asked_for_after_a_stop_holds_and_the_stop_is_dropped()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("calm", loop: true)!;
        f.Host.Step();
        var stopped = false;
        speaker.StopWithVolumeFade(0.25f, () => stopped = true);
        f.Host.Advance(0.1f);
        speaker.Play(0, 0);
        f.Host.Advance(0.5f);
        Assert.True(speaker.IsPlaying);
        Assert.False(stopped);
    }
}
