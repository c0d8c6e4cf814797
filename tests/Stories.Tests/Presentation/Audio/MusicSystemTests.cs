/*
 * Checks how music tracks share speakers, follow one another and run as playlists. Tracks of one
 * priority use the same speaker, so a test can hold one speaker and watch its AudioId change as
 * tracks replace each other. Time passes only through the fixture's host, and a clip lasts one
 * second unless a test sets its length first. The advances are chosen to land just before or just
 * after a fade, delay or clip end, so changing such a duration in the audio code means working
 * these numbers out again.
 */
using Stories.Content.Identifiers;
using Stories.Presentation.Audio;

namespace Stories.Tests.Presentation.Audio;

public sealed class MusicSystemTests
{
    [Fact]
    public void A_new_track_of_the_same_priority_waits_for_the_old_to_fade_then_starts_after_its_delay()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("calm", loop: true)!;
        f.Host.Advance(0.5f);
        Assert.True(speaker.IsPlaying);
        // The speaker comes back at once, but it still carries "calm": the new track takes over
        // only when the old one has faded.
        Assert.Same(speaker, f.Play("storm", loop: true, delay: 0.5f, fadeIn: 1f));
        f.Host.Advance(0.125f);
        // Half the volume after 0.125 s points to a fade of about 0.25 s. The next 0.15 s brings
        // the total to 0.275 s, just past its end, where "storm" is set and its 0.5 s delay
        // begins.
        Assert.Equal(0.5f, speaker.Source.Volume, 1);
        Assert.Equal("calm", speaker.AudioId.ToString());
        f.Host.Advance(0.15f);
        Assert.Equal("storm", speaker.AudioId.ToString());
        Assert.False(speaker.IsPlaying);
        Assert.True(speaker.IsStartPending);
        f.Host.Advance(0.5f);
        Assert.True(speaker.IsPlaying);
        // The delay ended moments ago, so the one-second fade-in has barely begun; a start at full
        // volume would fail here.
        Assert.True(speaker.Source.Volume < 0.2f);
        f.Host.Advance(1.1f);
        Assert.Equal(1f, speaker.Source.Volume);
    }

    [Fact]
    public void The_same_track_again_keeps_playing_and_returns_the_same_speaker()
    {
        using var f = new AudioFixture();
        var first = f.Play("calm", loop: true)!;
        f.Host.Advance(0.5f);
        var time = first.Source.PlaybackTime;
        Assert.Same(first, f.Play("calm", loop: true));
        f.Host.Step();
        // The clip was halfway through its second, so a restart would have put the playback time
        // back near zero.
        Assert.True(first.Source.PlaybackTime > time);
    }

    [Fact]
    public void High_music_mutes_the_lower_priorities_until_it_ends_and_never_loops()
    {
        using var f = new AudioFixture();
        // Must come before Play, since the length is read when the clip is first loaded.
        f.Resources.Lengths["Audio/Music/sting"] = 2f;
        var normal = f.Play("calm", loop: true)!;
        f.Host.Advance(0.3f);
        // Loop, delay and fade-in are all asked for and all ignored at High priority: one frame
        // later the track plays at full volume without looping.
        var high = f.Play("sting", loop: true, delay: 3, fadeIn: 2)!;
        Assert.True(normal.Source.Mute);
        f.Host.Step();
        Assert.True(high.IsPlaying);
        Assert.False(high.IsLoop);
        Assert.Equal(1f, high.Source.Volume);
        // About 1.8 s into the 2 s clip the lower track is still muted; 0.3 s later the clip is
        // over and the sound returns. The lower track was only muted, not stopped, so it is still
        // playing.
        f.Host.Advance(1.8f);
        Assert.True(normal.Source.Mute);
        f.Host.Advance(0.3f);
        Assert.False(high.IsPlaying);
        Assert.False(normal.Source.Mute);
        Assert.True(normal.IsPlaying);
    }

    [Fact]
    public void A_playlist_delay_longer_than_a_second_is_waited_for_before_the_next_track()
    {
        using var f = new AudioFixture();
        f.Controller.PlayCollection([AudioFixture.Id("a"), AudioFixture.Id("b")], false, 2f, 0, false);
        var speaker = f.MusicSpeaker(AudioPriority.Normal);
        // The delay comes before the first track too. "a" is set on the speaker but silent at 1.5
        // s, plays from 2 s to 3 s, and by 3.5 s the speaker carries "b".
        f.Host.Advance(1.5f);
        Assert.Equal("a", speaker.AudioId.ToString());
        Assert.False(speaker.IsPlaying);
        f.Host.Advance(1f);
        Assert.Equal("a", speaker.AudioId.ToString());
        Assert.True(speaker.IsPlaying);
        f.Host.Advance(1f);
        Assert.Equal("b", speaker.AudioId.ToString());
    }

    [Theory]
    [InlineData(false, new[] { "a", "b", "c", "" })]
    [InlineData(true, new[] { "a", "b", "c", "a" })]
    public void A_playlist_plays_each_track_once_or_loops_in_the_same_order(bool loop, string[] expected)
    {
        using var f = new AudioFixture();
        var played = new List<string>();
        f.Controller.PlayCollection([AudioFixture.Id("a"), AudioFixture.Id("b"), AudioFixture.Id("c")], loop, 0, 0, false);
        var speaker = f.MusicSpeaker(AudioPriority.Normal);
        // Waiting for the start and then the end counts each track once. In the fourth round a
        // list that does not loop never starts, so the wait runs out after 3 s and an empty string
        // is recorded; a looping list gives "a" again.
        for (var i = 0; i < 4; i++)
        {
            f.Host.RunUntil(() => speaker.IsPlaying, 3f);
            played.Add(speaker.IsPlaying ? speaker.AudioId.ToString() ?? "" : "");
            f.Host.RunUntil(() => !speaker.IsPlaying, 3f);
        }
        Assert.Equal(expected, played);
    }

    [Fact]
    public void A_shuffled_playlist_plays_every_track_once_and_keeps_the_requested_order_for_comparison()
    {
        using var f = new AudioFixture();
        var ids = new[] { "a", "b", "c", "calm", "storm" };
        f.Controller.PlayCollection([.. ids.Select(AudioFixture.Id)], false, 0, 0, true);
        // CurrentPlayingElements keeps the order that was asked for, not the shuffled one, so a
        // repeated request can be recognised as the same list.
        Assert.Equal(ids, f.Music.CurrentPlayingElements.Select(e => e.Id.ToString()));
        var speaker = f.MusicSpeaker(AudioPriority.Normal);
        var played = new List<string>();
        for (var i = 0; i < ids.Length; i++)
        {
            f.Host.RunUntil(() => speaker.IsPlaying, 3f);
            played.Add(speaker.AudioId.ToString() ?? "");
            f.Host.RunUntil(() => !speaker.IsPlaying, 3f);
        }
        // Both sides are sorted, so the check holds for whatever order the shuffle gives, yet
        // fails if a track is skipped or repeated.
        Assert.Equal(ids.Order(), played.Order());
    }

    [Fact]
    public void The_same_playlist_requested_again_does_nothing_even_after_a_single_track_interrupted_it()
    {
        using var f = new AudioFixture();
        var list = new[] { AudioFixture.Id("a"), AudioFixture.Id("b") };
        f.Controller.PlayCollection(list, true, 0, 0, false);
        var speaker = f.MusicSpeaker(AudioPriority.Normal);
        f.Host.Advance(0.5f);
        var time = speaker.Source.PlaybackTime;
        f.Controller.PlayCollection(list, true, 0, 0, false);
        f.Host.Step();
        Assert.True(speaker.Source.PlaybackTime > time);

        // "rain" is Low and the list is Normal, yet after this single track no playlist is
        // waiting. Asking for the same list again does not bring it back.
        f.Play("rain");
        Assert.False(f.Music.IsPlaylistWaiting);
        f.Controller.PlayCollection(list, true, 0, 0, false);
        Assert.False(f.Music.IsPlaylistWaiting);
    }

    [Fact]
    public void Music_stopped_with_zero_fade_stops_at_once_and_the_volume_is_back_to_one()
    {
        using var f = new AudioFixture();
        var speaker = f.Play("calm", loop: true, fadeIn: 2)!;
        f.Host.Advance(0.5f);
        // No frame runs between the stop and the checks, so it must take effect within the call.
        // The volume was partway through a 2 s fade-in and has to return to 1, or the next track
        // on this speaker would start too quiet.
        f.Controller.Stop(AudioFixture.Id("calm"), 0);
        Assert.False(speaker.IsPlaying);
        Assert.Equal(1f, speaker.Source.Volume);
        Assert.True(speaker.AudioId.IsEmpty);
    }
}
