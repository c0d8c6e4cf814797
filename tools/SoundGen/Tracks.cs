/*
 * Composes the game's audio in code: each theme creates its own seeded Synth, places notes bar by
 * bar in a buffer, then adds reverb and normalizes. The three themes are loops, so notes and
 * echoes running past the end wrap to the start; the mini-game stems and the effects are one-shots
 * and do not wrap. Minigame also returns the note onsets, which MinigameJson turns into the
 * mini-game's data file. Since a Synth's random draws are sequential, reordering calls within a
 * track or within Sounds changes the noise and plucks that come later.
 */
using System.Globalization;
using System.Text;

namespace VantroStory.Tools.SoundGen;

/// <summary>The story's music and sound effects, each written from its own fixed seed.</summary>
internal static class Tracks
{
    /// <summary>
    /// Matches the default rate of Synth.Fade, which the instruments rely on; change both together.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>The notes the four guitar lanes play (A minor pentatonic, low to high).</summary>
    public static readonly int[] LaneNotes = [57, 60, 64, 67];

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Wraps by default, unlike Mix.Add, because the themes loop; one-shot music has to pass false.
    /// </summary>
    private static void Add(float[] t, float[] s, float at, float gain = 1, bool wrap = true) => Mix.Add(t, s, at, Rate, gain, wrap);

    /// <summary>Calm city theme: 90 BPM, Cmaj7–Am7–Fmaj7–G6, piano, fingerpicked guitar, bass, brushes.</summary>
    public static float[] CityTheme()
    {
        var syn = new Synth(Rate, 201);
        const float beat = 60f / 90;
        const int bars = 12;
        // 12 bars of 4 beats at 2/3 s make a 32 s loop, three rounds of the four chords. The
        // buffer must be a whole number of bars for the loop to keep time.
        var t = Buffer(bars * 4 * beat);
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] roots = [36, 33, 29, 31];
        int[] melody = [76, 74, 72, 71, 72, 67, 69, 72, 74, 76, 79, 76, 74, 72, 69, 67];
        for (var bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            var b0 = bar * 4 * beat;
            foreach (var n in ch)
            {
                Add(t, syn.Piano(Synth.Midi(n), 3.2f, 0.16f), b0);
                // A quieter repeat of the chord, off the beat, halfway between beats 3 and 4.
                Add(t, syn.Piano(Synth.Midi(n), 1.6f, 0.07f), b0 + 2.5f * beat);
            }

            // Lasts 0.3 s into the next bar so that its slow fade-out overlaps the next pad's
            // fade-in; in the last bar the excess wraps to the start.
            Add(t, syn.Pad(Synth.Midi(ch[0] - 12), 4 * beat + 0.3f, 0.10f), b0);
            Add(t, syn.Bass(Synth.Midi(roots[bar % 4]), 1.4f, 0.5f), b0);
            // Seven semitones up is the fifth of the root.
            Add(t, syn.Bass(Synth.Midi(roots[bar % 4] + 7), 1.2f, 0.35f), b0 + 2 * beat);
            int[] pattern = [0, 2, 1, 3, 2, 1, 3, 2];
            for (var e = 0; e < 8; e++)
            {
                // The pattern holds indexes into the chord, not pitches; eight eighth notes fill
                // the bar, an octave above the piano.
                Add(t, syn.Pluck(Synth.Midi(ch[pattern[e]] + 12), 1.6f, 0.45f, 0.995f), b0 + e * beat / 2, 0.16f);
            }

            Add(t, syn.Kick(0.45f), b0);
            Add(t, syn.Kick(0.3f), b0 + 2 * beat);
            Add(t, syn.Brush(0.5f), b0 + beat);
            Add(t, syn.Brush(0.5f), b0 + 3 * beat);
            for (var e = 0; e < 8; e++)
            {
                Add(t, syn.Hat(e % 2 == 0 ? 0.18f : 0.1f), b0 + e * beat / 2);
            }

            // The melody waits for one full round of chords. Bars 4 to 11 take two notes each, so
            // m runs 0, 2, ... 14 and the 16 notes are played exactly once.
            if (bar >= 4)
            {
                var m = (bar - 4) * 2;
                Add(t, syn.Pluck(Synth.Midi(melody[m % melody.Length]), 2.2f, 0.7f, 0.997f), b0, 0.3f);
                Add(t, syn.Pluck(Synth.Midi(melody[(m + 1) % melody.Length]), 2.2f, 0.7f, 0.997f), b0 + 2.5f * beat, 0.26f);
            }
        }

        // Reverb comes first because it raises the peak that Normalize measures.
        return Mix.Normalize(Mix.Reverb(t, Rate, 0.25f, true));
    }

    /// <summary>Upbeat stage theme: 120 BPM, Am–F–C–G, strummed guitar, driving bass and drums, a lead in the second half.</summary>
    public static float[] StageTheme()
    {
        var syn = new Synth(Rate, 202);
        const float beat = 0.5f;
        const int bars = 16;
        // 16 bars of 2 s, again a 32 s loop.
        var t = Buffer(bars * 4 * beat);
        int[][] chords = [[57, 64, 69, 72, 76], [53, 60, 65, 69, 72], [48, 55, 60, 64, 67], [55, 59, 62, 67, 71]];
        int[] roots = [33, 29, 36, 31];
        float[] strums = [0, 1, 1.5f, 2.5f, 3, 3.5f];
        int[] lead = [76, 79, 81, 79, 76, 74, 72, 74, 76, 72, 69, 72, 74, 76, 79, 76];
        for (var bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            var b0 = bar * 4 * beat;
            foreach (var s in strums)
            {
                // Strums on a half beat (1.5, 2.5, 3.5) are up-strokes: the strings sound from
                // high to low and a little quieter.
                var up = s % 1 != 0;
                for (var k = 0; k < ch.Length; k++)
                {
                    var string_ = up ? ch.Length - 1 - k : k;
                    // Strings follow each other by 9 ms, so a five-string chord is spread over 36
                    // ms and sounds strummed instead of struck.
                    Add(t, syn.Pluck(Synth.Midi(ch[string_]), 0.9f, 0.6f, 0.993f), b0 + s * beat + k * 0.009f, up ? 0.07f : 0.1f);
                }
            }

            for (var e = 0; e < 8; e++)
            {
                // Steady eighth notes on the root, with the last one a fifth higher to lead into
                // the next bar.
                var note = roots[bar % 4] + (e == 7 ? 7 : 0) + 12;
                Add(t, syn.Bass(Synth.Midi(note), 0.3f, 0.45f), b0 + e * beat / 2);
            }

            Add(t, syn.Kick(0.8f), b0);
            Add(t, syn.Kick(0.8f), b0 + 2 * beat);
            Add(t, syn.Kick(0.5f), b0 + 2.5f * beat);
            Add(t, syn.Snare(0.55f), b0 + beat);
            Add(t, syn.Snare(0.55f), b0 + 3 * beat);
            for (var e = 0; e < 8; e++)
            {
                Add(t, syn.Hat(e % 2 == 0 ? 0.3f : 0.18f), b0 + e * beat / 2);
            }

            if (bar >= 8)
            {
                for (var q = 0; q < 2; q++)
                {
                    // Bars 8 to 15 with two phrases each run through m = 0 to 15, the whole lead
                    // once.
                    var m = ((bar - 8) * 2 + q) % lead.Length;
                    Add(t, syn.Pluck(Synth.Midi(lead[m]), 1.2f, 0.8f, 0.996f), b0 + q * 2 * beat, 0.3f);
                    // A softer answer 1.5 beats later, taken three notes ahead in the lead; the
                    // modulo wraps it, so m = 15 answers with note 2.
                    Add(t, syn.Pluck(Synth.Midi(lead[(m + 3) % lead.Length]), 0.8f, 0.8f, 0.995f), b0 + q * 2 * beat + 1.5f * beat, 0.18f);
                }
            }
        }

        return Mix.Normalize(Mix.Reverb(t, Rate, 0.18f, true));
    }

    /// <summary>Night theme for the rooftop: 72 BPM, slow pad and piano over a soft pulse.</summary>
    public static float[] NightTheme()
    {
        var syn = new Synth(Rate, 203);
        const float beat = 60f / 72;
        const int bars = 8;
        // 8 bars at 72 BPM, about 26.7 s, two rounds of the chords.
        var t = Buffer(bars * 4 * beat);
        int[][] chords = [[57, 60, 64, 67], [53, 57, 60, 64], [48, 52, 55, 59], [55, 59, 62, 66]];
        for (var bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            var b0 = bar * 4 * beat;
            foreach (var n in ch)
            {
                // The extra 0.6 s exceeds the pad's 0.4 s fade-out, so the old chord is still at
                // full level as the next one begins to swell.
                Add(t, syn.Pad(Synth.Midi(n), 4 * beat + 0.6f, 0.08f), b0);
            }

            for (var q = 0; q < 4; q++)
            {
                // Stepping by 3 modulo 4 walks down the chord, and adding bar shifts the starting
                // note: bar 0 plays 0, 3, 2, 1 and bar 1 plays 1, 0, 3, 2.
                Add(t, syn.Piano(Synth.Midi(ch[(q * 3 + bar) % 4] + 12), 2.4f, 0.12f), b0 + q * beat);
            }

            Add(t, syn.Bass(Synth.Midi(ch[0] - 24), 3f, 0.4f), b0);
            Add(t, syn.Kick(0.25f), b0);
            Add(t, syn.Brush(0.3f), b0 + 2 * beat);
        }

        return Mix.Normalize(Mix.Reverb(t, Rate, 0.4f, true));
    }

    /// <summary>The mini-game song, written as two aligned stems and the onset time of every guitar note.</summary>
    public static (float[] Backing, float[] Guitar, float[] NoteTimes) Minigame()
    {
        var syn = new Synth(Rate, 204);
        const float beat = 0.6f;
        const int bars = 10;
        // 10 bars of 2.4 s plus 1.5 s for the closing chord to ring: 25.5 s. Both stems share this
        // length, so they line up sample for sample.
        var length = bars * 4 * beat + 1.5f;
        var backing = Buffer(length);
        var guitar = Buffer(length);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] roots = [33, 29, 36, 31];
        var times = new List<float>();
        // Lane choice has its own generator, so changing the instruments does not change the
        // guitar's notes.
        var rnd = new Random(17);
        for (var bar = 0; bar < bars; bar++)
        {
            var b0 = bar * 4 * beat;
            var ch = chords[bar % 4];
            if (bar < bars - 1)
            {
                foreach (var n in ch)
                {
                    Add(backing, syn.Piano(Synth.Midi(n), 2.6f, 0.13f), b0, 1, false);
                }

                Add(backing, syn.Bass(Synth.Midi(roots[bar % 4] + 12), 1.1f, 0.5f), b0, 1, false);
                Add(backing, syn.Bass(Synth.Midi(roots[bar % 4] + 12), 1.1f, 0.4f), b0 + 2 * beat, 1, false);
                for (var q = 0; q < 4; q++)
                {
                    Add(backing, q % 2 == 0 ? syn.Kick(0.7f) : syn.Snare(0.45f), b0 + q * beat, 1, false);
                    Add(backing, syn.Hat(0.2f), b0 + q * beat + beat / 2, 1, false);
                }
            }
            else
            {
                // The final bar drops the groove for one held chord over a low note; from 21.6 s
                // it rings 3.5 s and ends inside the buffer.
                foreach (var n in ch.Prepend(45))
                {
                    Add(backing, syn.Piano(Synth.Midi(n), 3.5f, 0.16f), b0, 1, false);
                }

                Add(backing, syn.Kick(0.8f), b0, 1, false);
            }

            // The guitar rests for the first bar, so the first onset is at 2.4 s.
            if (bar == 0)
            {
                continue;
            }

            // The guitar part: quarter notes with an eighth-note pickup now and then, one note per tap.
            float[] onsets = bar == bars - 1 ? [0] : bar % 2 == 0 ? [0, 1, 2, 2.5f, 3] : [0, 1, 2, 3];
            foreach (var o in onsets)
            {
                var lane = rnd.Next(LaneNotes.Length);
                // One bar in each round of four stays at the low octave, and so does the final
                // note, since 9 % 4 is 1.
                var note = LaneNotes[lane] + (bar % 4 == 1 ? 0 : 12);
                var at = b0 + o * beat;
                Add(guitar, syn.Pluck(Synth.Midi(note), bar == bars - 1 ? 2.5f : 1.2f, 0.75f, 0.996f), at, 0.5f, false);
                // Recorded where the pluck is placed, in song time, so the data file follows the
                // audio. The loops run forward, which keeps the times ascending.
                times.Add(MathF.Round(at, 3));
            }
        }

        // A non-looping reverb adds a second of tail; cutting it off restores the common length
        // that the loop below needs to index both stems.
        var b = Mix.Reverb(backing, Rate, 0.2f, false)[..backing.Length];
        var g = Mix.Reverb(guitar, Rate, 0.2f, false)[..guitar.Length];
        // One gain for both stems preserves their balance. The factor 1.6 puts the louder stem's
        // peak at 0.89 / 1.6, about 0.56, leaving headroom for playing them together.
        var peak = Math.Max(b.Max(Math.Abs), g.Max(Math.Abs)) * 1.6f;
        for (var i = 0; i < b.Length; i++)
        {
            b[i] *= 0.89f / peak;
            g[i] *= 0.89f / peak;
        }

        return (b, g, [.. times]);
    }

    /// <summary>
    /// Writes the JSON by hand, without escaping, so id must not contain quotes or backslashes. The
    /// track paths repeat the folders and ids under which Program saves the WAV files, without the
    /// extension; rename them together.
    /// </summary>
    public static string MinigameJson(float[] times, string id)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"Id\": \"{id}\",\n");
        sb.Append("  \"MusicTrack\": \"Audio/Music/minigame_backing\",\n");
        sb.Append("  \"SoundTrack\": \"Audio/Music/minigame_guitar\",\n");
        sb.Append("  \"ApplauseHeightTrack\": \"Audio/Sounds/applause_high\",\n");
        sb.Append("  \"ApplauseLowTrack\": \"Audio/Sounds/applause_low\",\n");
        sb.Append("  \"StartDelay\": 2.0,\n");
        sb.Append("  \"EndDelay\": 1.5,\n");
        sb.Append("  \"MinigameRezultData\": { \"GoodPercent\": 80, \"NormalPercent\": 50 },\n");
        sb.Append("  \"NoteSpawnerData\": {\n");
        sb.Append("    \"NoteFallingTime\": 1.6,\n");
        sb.Append("    \"TimePoints\": [");
        // The invariant culture keeps the decimal point; a comma from a local culture would split
        // 2.4 into two list entries.
        sb.Append(string.Join(", ", times.Select(t => t.ToString("0.###", inv))));
        sb.Append("]\n  }\n}\n");
        return sb.ToString();
    }

    // ---- Sound effects ---------------------------------------------------------------------------------

    public static IEnumerable<(string Id, float[] Samples)> Sounds()
    {
        // One Synth serves all the effects in yield order, so inserting a noisy effect changes
        // those after it. Enumerating again starts from the same seed and gives the same samples.
        var syn = new Synth(Rate, 301);
        yield return ("click", Finish(Sum(syn.Tone(1900, 1500, 0.06f, 0.6f, 60), syn.Noise(0.01f, 300, 2000, 8000, 0.3f))));
        yield return ("Back", Finish(Concat(syn.Tone(880, 820, 0.07f, 0.5f, 40), syn.Tone(660, 600, 0.1f, 0.5f, 30))));
        yield return ("swap", Finish(syn.Noise(0.22f, 10, 600, 3000, 0.6f, 0.08f)));
        yield return ("page_tick", Finish(syn.Noise(0.08f, 45, 1200, 5000, 0.6f, 0.01f)));
        yield return ("typing_tick", Finish(Sum(syn.Noise(0.02f, 250, 3000, 9000, 0.5f), syn.Tone(2600, 2400, 0.015f, 0.2f, 150))));

        var gain = new float[(int)(0.9f * Rate)];
        int[] up = [84, 88, 91, 96];
        for (var i = 0; i < up.Length; i++)
        {
            // Four bells climb 70 ms apart; the last starts at 0.21 s and ends at 0.81 s, inside
            // the 0.9 s buffer.
            Mix.Add(gain, syn.Bell(Synth.Midi(up[i]), 0.6f, 0.5f), i * 0.07f, Rate);
        }

        Mix.Add(gain, syn.Noise(0.5f, 8, 5000, 10000, 0.08f, 0.05f), 0.05f, Rate);
        yield return ("currency_gain", Finish(Mix.Reverb(gain, Rate, 0.25f, false)));

        var spend = new float[(int)(0.6f * Rate)];
        Mix.Add(spend, syn.Bell(Synth.Midi(84), 0.4f, 0.45f), 0, Rate);
        // The second bell is lower than the first, so spending falls where gaining rises.
        Mix.Add(spend, syn.Bell(Synth.Midi(77), 0.45f, 0.45f), 0.09f, Rate);
        Mix.Add(spend, syn.Noise(0.3f, 12, 800, 3000, 0.25f, 0.06f), 0.02f, Rate);
        yield return ("currency_spend", Finish(Mix.Reverb(spend, Rate, 0.2f, false)));

        for (var lane = 0; lane < LaneNotes.Length; lane++)
        {
            // One octave above LaneNotes, the register Minigame uses in most bars.
            yield return ($"guitar_lane_{lane}", Finish(Mix.Reverb(syn.Pluck(Synth.Midi(LaneNotes[lane] + 12), 1.1f, 0.8f, 0.996f), Rate, 0.2f, false)));
        }

        var success = new float[(int)(1.6f * Rate)];
        int[] fanfare = [60, 64, 67, 72];
        for (var i = 0; i < fanfare.Length; i++)
        {
            Mix.Add(success, syn.Pluck(Synth.Midi(fanfare[i]), 1.2f, 0.8f, 0.997f), i * 0.09f, Rate, 0.6f);
            Mix.Add(success, syn.Bell(Synth.Midi(fanfare[i] + 12), 0.8f, 0.25f), i * 0.09f, Rate);
        }

        foreach (var n in new[] { 60, 64, 67, 72, 76 })
        {
            // The full chord lands after the four-note run, whose last note starts at 0.27 s; its
            // 1.2 s fills the buffer to the end.
            Mix.Add(success, syn.Piano(Synth.Midi(n), 1.2f, 0.18f), 0.4f, Rate);
        }

        yield return ("success", Finish(Mix.Reverb(success, Rate, 0.3f, false)));

        var fail = new float[(int)(1.1f * Rate)];
        Mix.Add(fail, syn.Tone(Synth.Midi(64), Synth.Midi(63), 0.3f, 0.5f, 5), 0, Rate);
        // Starts 20 ms before the first tone ends, so the two downward glides join without a gap.
        Mix.Add(fail, syn.Tone(Synth.Midi(60), Synth.Midi(56), 0.7f, 0.5f, 3), 0.28f, Rate);
        yield return ("fail", Finish(Mix.Reverb(fail, Rate, 0.25f, false)));

        yield return ("applause_high", Finish(Applause(syn, 4.5f, 26)));
        yield return ("applause_low", Finish(Applause(syn, 2.8f, 9)));
        yield return ("chapter_complete", Finish(Mix.Reverb(Chime(syn), Rate, 0.35f, false)));
    }

    /// <summary>
    /// Scatters claps at random times over a bed of noise: 4.5 s at 26 per second makes 117. The
    /// time, the level and the clap's noise come from the shared generator in that order.
    /// </summary>
    private static float[] Applause(Synth syn, float seconds, int clapsPerSecond)
    {
        var o = Buffer(seconds);
        var count = (int)(seconds * clapsPerSecond);
        for (var i = 0; i < count; i++)
        {
            // Stopping 0.3 s early leaves room for a whole 0.2 s clap.
            var t = (float)syn.NextDouble() * (seconds - 0.3f);
            // Swells over the first 0.3 s and thins out over the last 1.2 s; the latest possible
            // clap still has a quarter of its level.
            var env = MathF.Min(1, t / 0.3f) * MathF.Min(1, (seconds - t) / 1.2f);
            Mix.Add(o, syn.Clap(0.3f + 0.4f * (float)syn.NextDouble()), t, Rate, env);
        }

        Mix.Add(o, syn.Noise(seconds, 0.6f, 500, 3000, 0.12f, 0.4f), 0, Rate);
        return Mix.Reverb(o, Rate, 0.3f, false);
    }

    /// <summary>
    /// Five rising bells 120 ms apart over a soft pad chord. The caller adds the reverb.
    /// </summary>
    private static float[] Chime(Synth syn)
    {
        var o = Buffer(2.2f);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            Mix.Add(o, syn.Bell(Synth.Midi(notes[i]), 1.4f, 0.4f), i * 0.12f, Rate);
        }

        foreach (var n in new[] { 48, 60, 64, 67 })
        {
            Mix.Add(o, syn.Pad(Synth.Midi(n), 2f, 0.1f), 0, Rate);
        }

        return o;
    }

    /// <summary>
    /// The longer input sets the length, so neither sound is cut.
    /// </summary>
    private static float[] Sum(float[] a, float[] b)
    {
        var o = new float[Math.Max(a.Length, b.Length)];
        Mix.Add(o, a, 0, Rate);
        Mix.Add(o, b, 0, Rate);
        return o;
    }

    /// <summary>
    /// Places b where a ends, with no overlap or pause.
    /// </summary>
    private static float[] Concat(float[] a, float[] b)
    {
        var o = new float[a.Length + b.Length];
        Mix.Add(o, a, 0, Rate);
        Mix.Add(o, b, a.Length / (float)Rate, Rate);
        return o;
    }

    /// <summary>
    /// Trims before normalizing, so the silence threshold applies to the level as mixed, not as
    /// amplified. Trim returns a copy, so scaling it in place leaves s unchanged.
    /// </summary>
    private static float[] Finish(float[] s) => Mix.Normalize(Mix.Trim(s, Rate), 0.8f);
}
