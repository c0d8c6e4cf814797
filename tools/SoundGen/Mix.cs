/*
 * Works on mono float samples at a rate the caller gives: Add layers sounds into a buffer, Reverb
 * returns a new buffer with echoes, Trim returns a copy without the quiet end, and Normalize
 * rescales in place. A sound is built up with Add, then reverbed, and normalized last, because
 * mixing and echoes both change its peak.
 */
namespace VantroStory.Tools.SoundGen;

/// <summary>Mixing helpers: place a sound at a time, wrap loop tails, a small room reverb, normalizing.</summary>
internal static class Mix
{
    /// <summary>
    /// Sums into target, so sounds may overlap. What runs past the end is dropped, or with wrap
    /// continues from the start: in a 100-sample target, index 103 lands on 3. atSeconds must not
    /// be negative.
    /// </summary>
    public static void Add(float[] target, float[] sound, float atSeconds, int rate, float gain = 1, bool wrap = false)
    {
        var start = (int)(atSeconds * rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var j = start + i;
            if (j >= target.Length)
            {
                if (!wrap)
                {
                    break;
                }

                j %= target.Length;
            }

            target[j] += sound[i] * gain;
        }
    }

    /// <summary>A Schroeder reverb (four combs, two all-passes); for loops the tail wraps to the start.</summary>
    public static float[] Reverb(float[] dry, int rate, float wet, bool loop)
    {
        int[] combs = [1557, 1617, 1491, 1422];
        int[] allpasses = [225, 556];
        var scale = rate / 44100f;
        var length = loop ? dry.Length : dry.Length + rate;
        // A loop runs each comb twice without clearing its delay line: the first pass charges it
        // and the second is recorded, so the start already carries echoes of the end. A one-shot
        // instead gets one extra second for its tail.
        var passes = loop ? 2 : 1;
        var outWet = new float[length];
        foreach (var cd in combs)
        {
            // Comb delays are counted at 44100 Hz; at 22050 Hz, 1557 becomes 778 samples.
            var d = Math.Max(1, (int)(cd * scale));
            var buf = new float[d];
            var idx = 0;
            for (var pass = 0; pass < passes; pass++)
            {
                for (var i = 0; i < length; i++)
                {
                    var x = i < dry.Length ? dry[i] : 0;
                    var y = buf[idx];
                    buf[idx] = x + y * 0.8f;
                    idx = (idx + 1) % d;
                    if (pass == passes - 1)
                    {
                        outWet[i] += y * 0.25f;
                    }
                }
            }
        }

        foreach (var ad in allpasses)
        {
            var d = Math.Max(1, (int)(ad * scale));
            var buf = new float[d];
            var idx = 0;
            for (var i = 0; i < length; i++)
            {
                var x = outWet[i];
                var b = buf[idx];
                var y = -x + b;
                buf[idx] = x + b * 0.5f;
                idx = (idx + 1) % d;
                outWet[i] = y;
            }
        }

        var result = new float[length];
        for (var i = 0; i < length; i++)
        {
            result[i] = (i < dry.Length ? dry[i] : 0) + outWet[i] * wet;
        }

        return result;
    }

    public static float[] Normalize(float[] s, float peak = 0.89f)
    {
        // The floor avoids dividing by zero, so pure silence stays silent.
        var max = 1e-6f;
        foreach (var v in s)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        var g = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= g;
        }

        return s;
    }

    /// <summary>Cuts trailing near-silence, keeping a short fade so the end never clicks.</summary>
    public static float[] Trim(float[] s, int rate, float threshold = 0.0015f)
    {
        var end = s.Length;
        while (end > 0 && Math.Abs(s[end - 1]) < threshold)
        {
            end--;
        }

        // Keeps up to 20 ms past the last audible sample, the same length as the fade below.
        var r = s[..Math.Min(s.Length, end + rate / 50)];
        Synth.Fade(r, 0, 0.02f, rate);
        return r;
    }
}
