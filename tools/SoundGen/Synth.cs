/*
 * Builds each instrument as a new array of samples, computed one by one from oscillators or random
 * noise and shaped by decay envelopes. Plucks, noise and NextDouble draw from one seeded
 * generator, so the result depends on the order and length of earlier calls: adding a hat early in
 * a track alters the noise of what follows. The purely tonal instruments draw nothing and can be
 * moved without that effect. Callers place the arrays in a track with Mix.Add.
 */
namespace VantroStory.Tools.SoundGen;

/// <summary>The instruments: plucked strings, electric piano, bass, soft drums, bells and noise, all from a seed.</summary>
internal sealed class Synth(int rate, int seed)
{
    private readonly Random _rnd = new(seed);

    public int Rate { get; } = rate;

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz, doubling every 12 notes: 57 gives 220 Hz and 81
    /// gives 880 Hz.
    /// </summary>
    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    public float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Karplus–Strong plucked string: a noise burst circulating in a damped delay line.</summary>
    public float[] Pluck(float freq, float seconds, float brightness = 0.5f, float decay = 0.996f)
    {
        // Runs at four times the output rate so that short delay lines still tune closely, then averages down.
        const int over = 4;
        var fast = Rate * over;
        var n = (int)(seconds * Rate);
        var output = new float[n];
        // The averaging filter below delays by another half sample, hence the 0.5 taken off. For
        // 440 Hz, 88200 / 440 - 0.5 rounds to 200, and 88200 / 200.5 is about 439.9 Hz; at the
        // plain output rate the nearest fit would be about 436.6 Hz.
        var period = Math.Max(2, (int)MathF.Round(fast / freq - 0.5f));
        var line = new float[period];
        for (var i = 0; i < period; i++)
        {
            line[i] = (float)(_rnd.NextDouble() * 2 - 1);
        }

        // Smoothing the burst first sets how bright the attack is.
        for (var pass = 0; pass < 2 + (int)((1 - brightness) * 10); pass++)
        {
            for (var i = 1; i < period; i++)
            {
                line[i] = (line[i] + line[i - 1]) * 0.5f;
            }
        }

        // The loop filter damps a constant offset least of all, so an offset left in the burst
        // would outlast the note.
        var mean = line.Average();
        for (var i = 0; i < period; i++)
        {
            line[i] -= mean;
        }

        var idx = 0;
        var prev = 0f;
        for (var i = 0; i < n * over; i++)
        {
            var v = line[idx];
            // Averaging two neighbours loses high frequencies on each trip round the line, so the
            // tone dulls as it rings; decay sets how fast the whole note dies.
            var filtered = decay * (0.5f * (v + prev));
            prev = v;
            line[idx] = filtered;
            idx = (idx + 1) % period;
            output[i / over] += v / over;
        }

        Fade(output, 0.001f, 0.05f);
        return output;
    }

    /// <summary>A soft electric-piano tone: sine with a decaying bell partial and a slow tremolo.</summary>
    public float[] Piano(float freq, float seconds, float velocity = 1)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            // An 8 ms ramp avoids a click at the start. The decay has not reached zero when the
            // note is cut (about 0.08 at 1.6 s), so the Fade below closes it.
            var env = MathF.Exp(-t * 1.6f) * MathF.Min(1, t / 0.008f);
            var bell = MathF.Exp(-t * 7f);
            var trem = 1 + 0.08f * MathF.Sin(2 * MathF.PI * 4.5f * t);
            o[i] = velocity * env * trem * (MathF.Sin(2 * MathF.PI * freq * t)
                + 0.35f * bell * MathF.Sin(2 * MathF.PI * freq * 2 * t)
                + 0.12f * bell * MathF.Sin(2 * MathF.PI * freq * 7.1f * t));
        }

        Fade(o, 0, 0.08f);
        return o;
    }

    /// <summary>A warm pad: detuned soft saws through a one-pole low-pass, slow in and out.</summary>
    public float[] Pad(float freq, float seconds, float velocity = 1)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        var lp = 0f;
        var phases = new float[3];
        float[] detune = [0.997f, 1f, 1.004f];
        // One-pole coefficient for a 900 Hz cutoff, about 0.23 at 22050 Hz.
        var alpha = 1 - MathF.Exp(-2 * MathF.PI * 900 / Rate);
        for (var i = 0; i < n; i++)
        {
            var s = 0f;
            for (var k = 0; k < 3; k++)
            {
                phases[k] += freq * detune[k] / Rate;
                // Keeping the phase within 0 to 1 preserves float precision on long notes and
                // gives the saw its ramp.
                phases[k] -= MathF.Floor(phases[k]);
                s += phases[k] * 2 - 1;
            }

            lp += alpha * (s / 3 - lp);
            o[i] = lp * velocity;
        }

        Fade(o, 0.25f, 0.4f);
        return o;
    }

    /// <summary>
    /// Sine with two harmonics; the second dies away faster than the rest, so the note starts
    /// brighter than it ends.
    /// </summary>
    public float[] Bass(float freq, float seconds, float velocity = 1)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 2.2f) * MathF.Min(1, t / 0.005f);
            var ph = 2 * MathF.PI * freq * t;
            o[i] = velocity * env * (MathF.Sin(ph) + 0.3f * MathF.Sin(2 * ph) * MathF.Exp(-t * 6) + 0.1f * MathF.Sin(3 * ph));
        }

        Fade(o, 0, 0.04f);
        return o;
    }

    /// <summary>
    /// The pitch drops from 135 Hz towards 45 Hz. Phase is accumulated sample by sample because
    /// sin(2πft) with a changing f would not sound at f.
    /// </summary>
    public float[] Kick(float velocity = 1)
    {
        var n = (int)(0.35f * Rate);
        var o = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 45 + 90 * MathF.Exp(-t * 30);
            phase += 2 * MathF.PI * f / Rate;
            o[i] = velocity * MathF.Sin(phase) * MathF.Exp(-t * 9);
        }

        return o;
    }

    /// <summary>Noise shaped by a band (high-pass then low-pass) and an exponential decay.</summary>
    public float[] Noise(float seconds, float decay, float lowCut, float highCut, float velocity = 1, float attack = 0.001f)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        var hpA = MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        var lpA = 1 - MathF.Exp(-2 * MathF.PI * highCut / Rate);
        float prevIn = 0, hp = 0, lp = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var x = (float)(_rnd.NextDouble() * 2 - 1);
            // The high-pass keeps changes in the input and lets steady levels leak away; the
            // low-pass then follows its output.
            hp = hpA * (hp + x - prevIn);
            prevIn = x;
            lp += lpA * (hp - lp);
            o[i] = velocity * lp * MathF.Exp(-t * decay) * MathF.Min(1, t / attack);
        }

        return o;
    }

    /// <summary>
    /// Filtered noise for the rattle, with a faster-decaying 190 Hz sine added in the same array
    /// for the body.
    /// </summary>
    public float[] Snare(float velocity = 1)
    {
        var o = Noise(0.25f, 18, 900, 7000, velocity * 0.9f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = i / (float)Rate;
            o[i] += velocity * 0.4f * MathF.Sin(2 * MathF.PI * 190 * t) * MathF.Exp(-t * 30);
        }

        return o;
    }

    public float[] Hat(float velocity = 1) => Noise(0.06f, 70, 6000, 10000, velocity * 0.5f);

    /// <summary>
    /// Differs from Hat mainly in its 20 ms attack and longer decay, which make a swish instead of
    /// a tick.
    /// </summary>
    public float[] Brush(float velocity = 1) => Noise(0.22f, 12, 1500, 6000, velocity * 0.5f, 0.02f);

    /// <summary>
    /// The partial at 2.76 times the pitch is not a whole multiple, which gives the metallic
    /// colour; it fades well before the fundamental.
    /// </summary>
    public float[] Bell(float freq, float seconds, float velocity = 1)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 6) * MathF.Min(1, t / 0.002f);
            o[i] = velocity * env * (MathF.Sin(2 * MathF.PI * freq * t) + 0.4f * MathF.Sin(2 * MathF.PI * freq * 2.76f * t) * MathF.Exp(-t * 10));
        }

        return o;
    }

    /// <summary>
    /// Glides linearly between the two pitches: 1900 to 1500 Hz over 0.06 s passes 1700 Hz at 0.03
    /// s. The third harmonic uses the same accumulated phase and so stays locked to the glide.
    /// </summary>
    public float[] Tone(float freqFrom, float freqTo, float seconds, float velocity = 1, float decay = 4)
    {
        var n = (int)(seconds * Rate);
        var o = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = freqFrom + (freqTo - freqFrom) * (t / seconds);
            phase += 2 * MathF.PI * f / Rate;
            var env = MathF.Exp(-t * decay) * MathF.Min(1, t / 0.004f);
            o[i] = velocity * env * (MathF.Sin(phase) + 0.25f * MathF.Sin(3 * phase));
        }

        Fade(o, 0, 0.03f);
        return o;
    }

    /// <summary>A hand clap: three quick noise bursts then a short tail.</summary>
    public float[] Clap(float velocity = 1)
    {
        var o = new float[(int)(0.2f * Rate)];
        for (var k = 0; k < 3; k++)
        {
            // Bursts start at 0, 11 and 22 ms, the last one loudest, and the tail follows at 33
            // ms.
            Mix.Add(o, Noise(0.012f, 200, 800, 5000, velocity * (k == 2 ? 1f : 0.6f)), k * 0.011f, Rate);
        }

        Mix.Add(o, Noise(0.15f, 30, 900, 4000, velocity * 0.5f), 0.033f, Rate);
        return o;
    }

    public double NextDouble() => _rnd.NextDouble();

    /// <summary>
    /// Ramps both ends in place; the last sample becomes exactly zero. A sound shorter than a ramp
    /// gets just part of it. The instruments above omit rate, so the default has to equal the rate
    /// their Synth was built with, as Tracks.Rate does.
    /// </summary>
    public static void Fade(float[] o, float inSeconds, float outSeconds, int rate = 22050)
    {
        var fi = (int)(inSeconds * rate);
        var fo = (int)(outSeconds * rate);
        for (var i = 0; i < fi && i < o.Length; i++)
        {
            o[i] *= i / (float)fi;
        }

        for (var i = 0; i < fo && i < o.Length; i++)
        {
            o[o.Length - 1 - i] *= i / (float)fo;
        }
    }
}
