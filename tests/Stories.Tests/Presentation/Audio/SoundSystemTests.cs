/*
 * Checks how the sound system hands out, limits and takes back its pooled speakers, and how sounds
 * fade when stopped. Speakers are added as sounds overlap, up to 30, and are reused once a frame
 * has swept them as finished. Unlike music, several sounds of one priority play at the same time,
 * each on its own speaker. BusyCount shows how many are in use, while Speakers also holds the free
 * ones.
 */
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Tests.Presentation.Audio;

public sealed class SoundSystemTests
{
    [Fact]
    public void A_full_pool_gives_a_high_sound_the_first_less_important_speaker_and_a_low_sound_none()
    {
        using var f = new AudioFixture();
        var first = f.Play("click", loop: true)!;
        // Starts at 1 because the first speaker is already taken, which makes 30 in all, the size
        // at which the pool stops growing.
        for (var i = 1; i < 30; i++) Assert.NotNull(f.Play("click", loop: true));
        Assert.Equal(30, f.Sound.Speakers.Count);
        f.Host.Step();

        // "alarm" is High and takes the first of the Normal clicks. "drip" is Low and finds 29
        // Normal sounds and one High, none less important than itself, so it gets null and a
        // warning.
        var stolen = f.Play("alarm");
        Assert.Same(first, stolen);
        Assert.Equal("alarm", stolen!.AudioId.ToString());
        Assert.Null(f.Play("drip"));
        Assert.Contains("Warning: No speaker available.", f.Lines);
        Assert.Equal(30, f.Sound.Speakers.Count);
    }

    [Fact]
    public void Finished_sounds_are_swept_and_their_speakers_reused()
    {
        using var f = new AudioFixture();
        f.Resources.Lengths["Audio/Sounds/click"] = 0.2f;
        var a = f.Play("click")!;
        f.Host.Advance(0.5f);
        Assert.Equal(0, f.Sound.BusyCount);
        // The 0.2 s clip ended well within the 0.5 s advance, so its speaker was swept and the
        // pool does not grow.
        Assert.Same(a, f.Play("click"));
        Assert.Single(f.Sound.Speakers);
    }

    [Fact]
    public void A_loaded_speaker_never_asked_to_play_is_freed_but_a_pending_delayed_start_stays_busy()
    {
        using var f = new AudioFixture();
        // Load takes a speaker without starting it. The next frame frees it, while the delayed
        // "drip" keeps its own although it is silent too, which leaves a busy count of 1.
        f.Controller.Load(AudioFixture.Id("click"), false, _ => { });
        var delayed = f.Play("drip", delay: 1)!;
        f.Host.Step();
        Assert.Equal(1, f.Sound.BusyCount);
        f.Host.Advance(0.5f);
        Assert.Equal(1, f.Sound.BusyCount);
        Assert.NotSame(delayed, f.Play("click"));
        f.Host.Advance(0.6f);
        Assert.True(delayed.IsPlaying);
    }

    [Fact]
    public void With_the_same_clip_limit_a_third_copy_is_refused_silently()
    {
        using var f = new AudioFixture();
        f.Sound.IsSameLimited = true;
        Assert.NotNull(f.Play("click"));
        Assert.NotNull(f.Play("click"));
        // The limit is two copies of one clip, and "drip" is still accepted. Nothing is logged,
        // unlike the refusal by a full pool.
        Assert.Null(f.Play("click"));
        Assert.NotNull(f.Play("drip"));
        Assert.Empty(f.Lines);
    }

    [Fact]
    public void A_sound_stopped_with_zero_fade_still_fades_over_the_minimum()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("click", loop: true)!;
        f.Host.Step();
        // Zero is raised to a minimum fade, where music would stop at once. After 0.1 s the sound
        // is at roughly half volume, and by 0.25 s it has stopped with its volume back at 1 for
        // the next use of the speaker.
        f.Controller.Stop(AudioFixture.Id("click"), 0);
        f.Host.Advance(0.1f);
        Assert.True(speaker.IsPlaying);
        Assert.InRange(speaker.Source.Volume, 0.3f, 0.7f);
        f.Host.Advance(0.15f);
        Assert.False(speaker.IsPlaying);
        Assert.Equal(1f, speaker.Source.Volume);
    }

    [Fact]
    public void Stopping_all_sounds_fades_every_speaker_and_frees_the_pool()
    {
        using var f = new AudioFixture();
        var a = f.Play("click", loop: true)!;
        var b = f.Play("drip", loop: true)!;
        f.Host.Step();
        f.Controller.StopAllSoundEffect(0.5f);
        // Half of the 0.5 s fade: both sounds must still be playing here, and both be stopped and
        // freed at 0.55 s.
        f.Host.Advance(0.25f);
        Assert.True(a.IsPlaying && b.IsPlaying);
        f.Host.Advance(0.3f);
        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.Equal(0, f.Sound.BusyCount);
    }
}
