/*
 * Checks how clips are read from WAV and Ogg bytes, how mixer levels become gains and how a source
 * plays over time, all without a sound device. Tone makes the WAV bytes for the read-back and
 * playback tests, while the Ogg file is put together by hand from two pages. Playback runs under a
 * HeadlessHost, so a source moves on only when the test advances the clock.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>A tiny tone written by the test: 16-bit PCM.</summary>
    internal static byte[] Tone(float seconds, int rate = 8000, int channels = 1)
    {
        // The cast drops a part frame: 1.25 s at 22050 Hz is 27562.5 and becomes 27562 frames, so
        // the length read back is compared to three decimals only.
        var frames = (int)(seconds * rate);
        var samples = new short[frames * channels];
        // Integer division gives all channels of a frame the same sample: in stereo, i = 2 and i =
        // 3 both belong to frame 1.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(i / channels * 2 * MathF.PI * 440 / rate) * 8000);
        return WavReader.Write(channels, rate, samples);
    }

    [Theory]
    [InlineData(1, 8000, 0.5f)]
    [InlineData(2, 22050, 1.25f)]
    public void A_generated_wav_reads_back_with_its_length(int channels, int rate, float seconds)
    {
        var clip = AudioClip.FromBytes("beep", Tone(seconds, rate, channels), "beep.wav");
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);
        // Samples are interleaved, so the index equal to the channel count is the first sample of
        // frame 1, the first one that is not sin(0).
        Assert.Equal((short)(8000 * MathF.Sin(2 * MathF.PI * 440 / rate)), clip.Wav!.Samples[channels]);
    }

    [Fact]
    public void An_ogg_length_comes_from_its_headers()
    {
        // A Vorbis identification header: packet type 1, the word "vorbis", the channel count at
        // byte 11 and the sample rate at byte 12.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), 44100);
        // The last page's granule position is the total frame count: 66150 / 44100 gives the 1.5 s
        // expected below.
        var file = Page(id, 0).Concat(Page(new byte[10], 44100 * 3 / 2)).ToArray();
        var clip = AudioClip.FromBytes("theme", file, "theme.ogg");
        Assert.Equal(AudioFormat.Ogg, clip.Format);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(1.5f, clip.Length, 4);

        // Builds a page with a single segment, whose length must fit the one lacing byte at 27, so
        // a body has to stay under 255 bytes. The header fields not written here, the checksum
        // among them, remain zero.
        static byte[] Page(byte[] body, long granule)
        {
            var page = new byte[27 + 1 + body.Length];
            "OggS"u8.CopyTo(page);
            BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
            page[26] = 1;
            page[27] = (byte)body.Length;
            body.CopyTo(page, 28);
            return page;
        }
    }

    /// <summary>
    /// The rows fail at different depths: no known signature, a RIFF/WAVE header with no chunks
    /// after it, and an Ogg signature cut off before the page header ends.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 }, "neither a WAV nor an Ogg")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "no fmt chunk")]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0, 0, 0 }, "not an Ogg file")]
    public void Broken_files_are_reported_with_their_name(byte[] data, string what)
    {
        var e = Assert.Throws<AudioDataException>(() => AudioClip.FromBytes("x", data, "Audio/x.wav"));
        Assert.Contains("Audio/x.wav", e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// Full gain is reached at -25 dB and does not grow above it. 20 dB below that, -45 gives
    /// 10^(-20/20) = 0.1. By the same formula -80 would give about 0.0018, so the exact 0 expected
    /// shows a floor that silences the group.
    /// </summary>
    [Theory]
    [InlineData(-25f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-45f, 0.1f)]
    [InlineData(-80f, 0f)]
    public void Mixer_levels_are_relative_to_the_on_level(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);

    [Fact]
    public void A_source_plays_for_its_clip_length_loops_and_hears_its_group()
    {
        using var host = new HeadlessHost();
        Assert.True(AudioDevice.IsSilent);
        var mixer = new AudioMixer("Music");
        var group = mixer.AddGroup("Music");
        mixer.ExposeVolume("Volume", group);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromBytes("beep", Tone(0.5f), "beep.wav");
        source.OutputAudioMixerGroup = group;
        source.Volume = 0.5f;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.EffectiveGain);
        // The exposed name drives the group's level at once: the source's 0.5 is multiplied by the
        // group's 0. A name that was not exposed is refused with false.
        Assert.True(mixer.SetFloat("Volume", -80));
        Assert.Equal(0f, source.EffectiveGain);
        Assert.False(mixer.SetFloat("Missing", 0));
        // 0.45 s is still inside the 0.5 s clip; the next 0.1 s passes its end.
        host.Advance(0.45f);
        Assert.True(source.IsPlaying);
        host.Advance(0.1f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 1.2 s is two full passes of 0.5 s and 0.2 s into the third.
        host.Advance(1.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackTime, 1);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
