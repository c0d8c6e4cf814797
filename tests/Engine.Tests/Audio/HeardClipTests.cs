using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

/// <summary>The sound tests' measures over recordings made up here: levels of a known tone, and clips found, followed
/// through a slip and told apart by their gains when they sound together.</summary>
public sealed class HeardClipTests
{
    private const int Rate = 48000;

    /// <summary>A clip of 16-bit tones and noise shaped into notes, at the story's clips' rate.</summary>
    private static WavData Notes(int seed, float seconds, float notesPerSecond)
    {
        var random = new Random(seed);
        var samples = new short[(int)(seconds * 22050)];
        var noteLength = (int)(22050 / notesPerSecond);
        var pitch = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % noteLength == 0) pitch = 200 + random.Next(600);
            var envelope = Math.Exp(-3.0 * (i % noteLength) / noteLength);
            var tone = 0.5 * Math.Sin(2 * Math.PI * pitch * i / 22050) + (random.NextDouble() - 0.5);
            samples[i] = (short)(tone * envelope * 12000);
        }
        return new WavData(1, 22050, samples);
    }

    /// <summary>A stereo recording: each clip added at its start and gain (both channels alike), then, from a moment
    /// on, everything played that much later (a gap of silence, as a starved stream leaves).</summary>
    private static SoundRecording Record(double seconds, (float[] Clip, double Start, Func<double, double> Gain)[] parts, double slipAt = double.MaxValue, double slip = 0)
    {
        var mix = new float[(int)(seconds * Rate)];
        foreach (var (clip, start, gain) in parts)
        {
            var at = (int)(start * Rate);
            for (var i = 0; i < clip.Length && at + i < mix.Length; i++)
                if (at + i >= 0) mix[at + i] += (float)(gain((double)(at + i) / Rate) * clip[i]);
        }
        if (slip > 0)
        {
            var from = (int)(slipAt * Rate);
            var by = (int)(slip * Rate);
            var slipped = new float[mix.Length];
            Array.Copy(mix, slipped, from);
            Array.Copy(mix, from, slipped, from + by, mix.Length - from - by);
            mix = slipped;
        }
        return new SoundRecording(Rate, [mix, (float[])mix.Clone()]);
    }

    [Theory]
    [InlineData(0.5, 0.5, 0.3536)]
    [InlineData(0.1, 0.1, 0.0707)]
    [InlineData(0.0, 0.0, 0.0)]
    public void Levels_of_a_tone_are_its_amplitude_and_that_over_root_two(double amplitude, double peak, double rms)
    {
        var tone = new float[Rate];
        for (var i = 0; i < tone.Length; i++) tone[i] = (float)(amplitude * Math.Sin(2 * Math.PI * 440 * i / Rate));
        var levels = new SoundRecording(Rate, [tone, tone]).Measure(0.25, 0.75);
        Assert.Equal(peak, levels.MaxPeak, 3);
        Assert.Equal(rms, levels.MaxRms, 3);
        Assert.Equal(levels.MaxRms, levels.MinRms);
    }

    [Fact]
    public void A_backing_and_a_part_over_it_are_found_followed_through_a_slip_and_heard_at_their_own_gains()
    {
        var backing = HeardClip.Resample(Notes(1, 6f, 2f), Rate);
        var part = HeardClip.Resample(Notes(2, 6f, 3f), Rate);
        // The part, a quarter as loud, starts 40 ms after the backing and is muted from 3 s to 4 s; the stream slips
        // 30 ms at 4.5 s.
        var recording = Record(8, [(backing, 1.0, _ => 0.6875), (part, 1.04, t => t is >= 3 and < 4 ? 0 : 0.17)], slipAt: 4.5, slip: 0.03);

        var lead = HeardClip.Find(recording, "backing", backing, expected: 1.2, within: 0.5, probeFrom: 0.5, probeLength: 1.5);
        Assert.InRange(lead.Offset, Rate - 2, Rate + 2);
        Assert.True(lead.Match > 0.8, $"match {lead.Match}");
        var over = lead.FindAlongside(recording, "part", part, within: 0.2, probeFrom: 0.5, probeLength: 1.5);
        Assert.InRange(over.Offset, (int)(1.04 * Rate) - 2, (int)(1.04 * Rate) + 2);
        Assert.InRange(lead.Slip, (int)(0.03 * Rate) - 2, (int)(0.03 * Rate) + 2);

        HeardClip[] clips = [lead, over];
        foreach (var (from, backingGain, partGain) in new[] { (1.5, 0.6875, 0.17), (3.2, 0.6875, 0.0), (5.5, 0.6875, 0.17) })
        {
            var gains = HeardClip.Gains(recording, clips, from, from + 0.25);
            Assert.Equal(backingGain, gains[0], 2);
            Assert.Equal(partGain, gains[1], 2);
        }
    }

    [Fact]
    public void A_clip_that_is_not_in_the_recording_matches_poorly_and_is_heard_at_no_gain()
    {
        var played = HeardClip.Resample(Notes(3, 3f, 2f), Rate);
        var other = HeardClip.Resample(Notes(4, 1f, 4f), Rate);
        var recording = Record(4, [(played, 0.5, _ => 0.6875)]);
        var found = HeardClip.Find(recording, "other", other, expected: 1.5, within: 0.5);
        Assert.True(found.Match < 0.3, $"match {found.Match}");
        Assert.InRange(HeardClip.Gains(recording, [HeardClip.Find(recording, "played", played, 0.5, 0.2, 0.5, 1), found], found.Start, found.Start + 1)[1], -0.1, 0.1);
    }
    /// <summary>The story's own guitar stems, which repeat their riffs: a part that starts with its backing is found where
    /// it starts, whatever the frame it falls on, not at a riff's echo of itself a few tens of milliseconds on.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_part_started_with_its_backing_is_found_at_their_start_in_any_phase(int phase)
    {
        var folder = Path.Combine(RepoPaths.Assets, "Resources", "Audio", "Music");
        float[] Stem(string name) => HeardClip.Resample(WavReader.Read(File.ReadAllBytes(Path.Combine(folder, name + ".wav")), name), Rate);
        var backing = Stem("minigame_backing");
        var guitar = Stem("minigame_guitar");
        var start = 1.0 + (double)phase / Rate;
        var recording = Record(8, [(backing, start, _ => 0.6875), (guitar, start, _ => 0.6875)]);
        var lead = HeardClip.Find(recording, "backing", backing, expected: start + 0.3, within: 1.0, probeFrom: 0.5, probeLength: 1.8);
        var over = lead.FindAlongside(recording, "guitar", guitar, within: 0.5, probeFrom: 2.4, probeLength: 3);
        Assert.InRange(over.Offset - lead.Offset, -2, 2);
        Assert.True(over.Match > 0.9, $"match {over.Match}");
    }
}
