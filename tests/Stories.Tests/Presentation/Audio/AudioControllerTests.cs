/*
 * Drives the audio controller through its public calls and checks what it returns, logs and stores
 * in preferences. Each test builds its own AudioFixture, so log lines, preferences and speakers
 * start fresh, and it advances the fixture's host where a result shows only after a frame has run.
 * Log lines are compared as "Level: message" text, so rewording a message in the audio code breaks
 * these tests. Channel volume is read back from the mixer in decibels, where -25 is the audible
 * level and -80 the muted one.
 */
using Stories.Content.Identifiers;
using Engine.Core;
using Engine.Platform;
using Stories.Presentation.Audio;

namespace Stories.Tests.Presentation.Audio;

public sealed class AudioControllerTests
{
    [Fact]
    public void Unknown_and_channel_less_ids_play_nothing_and_say_why()
    {
        using var f = new AudioFixture();
        Assert.Null(f.Play("nope"));
        Assert.Null(f.Play("whoosh"));
        Assert.Null(f.Controller.Load(AudioFixture.Id("nope"), false, _ => { }));
        f.Controller.Stop(AudioFixture.Id("nope"), 1);
        // The whole list is compared, in order, so an extra line from one of the four calls above
        // fails just as a missing one does.
        Assert.Equal(["Warning: AudioId not found!", "Error: Unhandled AudioType: Effect", "Error: Undefined audio id nope"], f.Lines);
    }

    [Fact]
    public void A_missing_clip_is_reported_and_its_speaker_stays_silent()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("missing");
        Assert.NotNull(speaker);
        // The start is carried out by the host's frame, so without this step IsPlaying would be
        // false for a clip that does exist as well.
        f.Host.Step();
        Assert.False(speaker!.IsPlaying);
        Assert.Contains("Error: Can't load audioClip at path Audio/Sounds/missing", f.Lines);
    }

    [Fact]
    public void Load_calls_back_with_the_speaker_before_returning()
    {
        using var f = new AudioFixture();
        IDisposable? given = null;
        var result = f.Controller.Load(AudioFixture.Id("calm"), true, s => given = s);
        // Passes only if the callback ran inside Load: a later callback would leave given null
        // while result holds a speaker.
        Assert.Same(result, given);
        Assert.Equal("calm", ((AudioSpeaker)result!).AudioId.ToString());
        Assert.False(((AudioSpeaker)result).IsPlaying);
    }

    [Fact]
    public void Mute_state_is_stored_under_sound_by_IsMuted_and_restores_both_channels()
    {
        using var f = new AudioFixture();
        Assert.True(f.Controller.IsSavedVolumeOn());
        f.Controller.ApplySavedVolume();
        Assert.Equal(-25f, Level(f.Music));
        Assert.Equal(-25f, Level(f.Sound));

        // Mute and PeekMuted leave preferences untouched, while IsMuted writes the level of the
        // type it is asked about. Both types share the one "sound" key, so the last question wins:
        // -80 after Music, then -25 after Sound.
        f.Controller.Mute(AudioType.Music, true);
        Assert.False(Preferences.HasKey("sound"));
        Assert.True(f.Controller.PeekMuted(AudioType.Music));
        Assert.False(f.Controller.PeekMuted(AudioType.Sound));
        Assert.False(Preferences.HasKey("sound"));
        Assert.True(f.Controller.IsMuted(AudioType.Music));
        Assert.Equal(-80f, Preferences.GetFloat("sound"));
        Assert.False(f.Controller.IsMuted(AudioType.Sound));
        Assert.Equal(-25f, Preferences.GetFloat("sound"));

        // Asked again so that -80 is the last value stored. Restoring then silences both channels,
        // although only Music was muted.
        f.Controller.IsMuted(AudioType.Music);
        Preferences.FilePath = Preferences.FilePath;
        Assert.False(f.Controller.IsSavedVolumeOn());
        f.Controller.ApplySavedVolume();
        Assert.Equal(-80f, Level(f.Music));
        Assert.Equal(-80f, Level(f.Sound));
    }

    [Fact]
    public void A_type_whose_volume_control_is_off_ignores_mute_and_reports_not_muted()
    {
        using var f = new AudioFixture();
        f.Controller.SetAudioVol(AudioType.Music, false);
        // Unmuting would normally raise the level to -25; it stays at -80 because the control for
        // Music is off. IsMuted then answers false and, unlike above, writes no key.
        f.Controller.Mute(AudioType.Music, false);
        Assert.Equal(-80f, Level(f.Music));
        Assert.False(f.Controller.IsMuted(AudioType.Music));
        Assert.False(Preferences.HasKey("sound"));
    }

    [Fact]
    public void A_collection_with_a_sound_or_an_unknown_id_plays_nothing()
    {
        using var f = new AudioFixture();
        var calm = f.Play("calm");
        f.Host.Advance(0.5f);
        // The valid "a" comes first in both lists, so a list has to be checked as a whole before
        // its first track replaces "calm".
        f.Controller.PlayCollection([AudioFixture.Id("a"), AudioFixture.Id("click")], false, 0, 0, false);
        f.Controller.PlayCollection([AudioFixture.Id("a"), AudioFixture.Id("nope")], false, 0, 0, false);
        f.Controller.PlayCollection([], false, 0, 0, false);
        f.Host.Advance(0.5f);
        Assert.Contains("Error: Different from Music AudioType in Collection: Sound", f.Lines);
        Assert.Contains("Warning: AudioId not found!", f.Lines);
        Assert.Empty(f.Music.CurrentPlayingElements);
        Assert.True(calm!.IsPlaying);
        Assert.Equal("calm", calm.AudioId.ToString());
    }

    [Fact]
    public void The_controller_registers_once_in_its_shared_provider()
    {
        using var f = new AudioFixture();
        Assert.Same(f.Controller, f.Provider.Controller);
        // Creating a second controller still returns an object, but the provider keeps the first
        // and an error is logged.
        var second = AudioControllerFactory.Create(f.Provider);
        Assert.Same(f.Controller, f.Provider.Controller);
        Assert.NotSame(second, f.Provider.Controller);
        Assert.Contains("Error: Try to reinitialize AudioController!!!", f.Lines);
    }

    private static float Level(AudioSystem system)
    {
        // The lookup itself is asserted, so a missing "Volume" parameter fails here instead of
        // passing a default 0 on to the comparison.
        Assert.True(system.MixerGroup!.Mixer.GetFloat("Volume", out var db));
        return db;
    }
}
