using System.Numerics;
using Engine.Audio;

namespace TestSupport;

/// <summary>
/// A known clip found in a recording by its waveform: where its first sample sounds, and how closely the recording
/// follows it there. <see cref="Gains"/> then tells, window by window, at what gain each of several such clips is heard:
/// the least-squares fit of the recording to the clips, so music and sounds that play at once are told apart by what
/// they are, not by how loud the sum is.
/// </summary>
/// <remarks>
/// The sound server may slip the game's stream by a few frames now and then (a late buffer is played late), so a clip
/// is followed through the recording half a second at a time wherever it is clearly heard, and each window is fitted
/// where the clip was last found.
/// </remarks>
public sealed class HeardClip
{
    // The coarse searches run on the signals averaged down to about this rate; the fine ones at the recording's own.
    private const int SearchRate = 6000;

    // Below this RMS in a window a clip is taken as silent there, and no gain is fitted for it.
    private const float AudibleRms = 0.002f;

    // How the clip is followed: steps of this length, each searched this far either side of the last place.
    private const double FollowStep = 0.5, FollowReach = 0.1;

    // A step whose best correlation is below this does not move the clip (it is not heard clearly enough there).
    private const double FollowMatch = 0.6;

    // How many of the best coarse peaks a search refines at the full rate.
    private const int CoarsePeaks = 16;

    private readonly List<(int Frame, int Offset)> _places;
    private readonly Dictionary<int, float[]> _averaged = [];

    private HeardClip(string name, float[] samples, int rate, int offset, float match, List<(int Frame, int Offset)> places)
    {
        Name = name;
        Samples = samples;
        Rate = rate;
        Offset = offset;
        Match = match;
        _places = places;
    }

    public string Name { get; }

    /// <summary>The clip at the recording's rate.</summary>
    public float[] Samples { get; }

    public int Rate { get; }

    /// <summary>The recording's frame at which the clip's first sample sounds (may be before the recording began).</summary>
    public int Offset { get; }

    /// <summary>Seconds into the recording at which the clip's first sample sounds.</summary>
    public double Start => (double)Offset / Rate;

    /// <summary>The correlation of the recording with the clip where it was found (1: nothing else heard, at any gain).</summary>
    public float Match { get; }

    /// <summary>Where the clip was found as it was followed: from each frame on, its offset.</summary>
    public IReadOnlyList<(int Frame, int Offset)> Places => _places;

    /// <summary>How far the clip slipped in the recording after it was found, in frames (later is positive).</summary>
    public int Slip => _places.Count == 0 ? 0 : _places.Max(p => Math.Abs(p.Offset - Offset));

    /// <summary>A clip's channels mixed to one and brought to a rate by linear interpolation.</summary>
    public static float[] Resample(WavData clip, int rate)
    {
        var channels = SoundRecording.Split(clip);
        var mono = new float[channels[0].Length];
        foreach (var c in channels)
            for (var i = 0; i < mono.Length; i++) mono[i] += c[i] / channels.Length;
        if (clip.SampleRate == rate) return mono;
        var step = (double)clip.SampleRate / rate;
        var output = new float[(int)(mono.Length / step)];
        for (var k = 0; k < output.Length; k++)
        {
            var x = k * step;
            var i = (int)x;
            var t = (float)(x - i);
            output[k] = i + 1 < mono.Length ? mono[i] + (mono[i + 1] - mono[i]) * t : mono[i];
        }
        return output;
    }

    /// <summary>
    /// Finds where the clip starts in the recording, within <paramref name="within"/> seconds of the time it is expected,
    /// by the stretch of the clip from <paramref name="probeFrom"/> seconds on (a part where it plays at its full gain),
    /// and follows it from there to its end.
    /// </summary>
    public static HeardClip Find(SoundRecording recording, string name, float[] clip, double expected, double within, double probeFrom = 0, double probeLength = 3)
    {
        var (offset, match) = Search(recording.Mix, recording.Rate, name, clip, expected, within, probeFrom, probeLength);
        var found = new HeardClip(name, clip, recording.Rate, offset, (float)match, []);
        if (match >= FollowMatch) found.Follow(recording, (int)(probeFrom * recording.Rate));
        return found;
    }

    /// <summary>
    /// Finds a clip that started about when this one did (a part played over a backing track), in what is left of the
    /// recording once this clip is taken out of it; it then slips with this one, as both are in the game's one stream.
    /// </summary>
    public HeardClip FindAlongside(SoundRecording recording, string name, float[] clip, double within, double probeFrom = 0, double probeLength = 3)
    {
        var rest = (float[])recording.Mix.Clone();
        var step = Rate / 4;
        for (var a = 0; a + step <= rest.Length; a += step)
        {
            var gain = Gains(recording, [this], (double)a / Rate, (double)(a + step) / Rate)[0];
            if (float.IsNaN(gain)) continue;
            var aligned = Aligned(a, a + step);
            for (var k = 0; k < step; k++) rest[a + k] -= gain * aligned[k];
        }
        var (offset, match) = Search(rest, Rate, name, clip, Start, within, probeFrom, probeLength);
        var shift = offset - Offset;
        return new HeardClip(name, clip, Rate, offset, (float)match, [.. _places.Select(p => (p.Frame, p.Offset + shift))]);
    }

    /// <summary>The clip's offset for a window starting at a frame: where it was last found before it.</summary>
    public int OffsetAt(int frame)
    {
        var offset = Offset;
        foreach (var (f, o) in _places)
        {
            if (f > frame) break;
            offset = o;
        }
        return offset;
    }

    /// <summary>
    /// The matched filter: the offset within <paramref name="within"/> seconds of <paramref name="expected"/> at which the
    /// signal best correlates with the clip's probe, and that correlation; first on averaged signals with a second of the
    /// probe, then to the frame with all of it.
    /// </summary>
    private static (int Offset, double Match) Search(float[] signal, int rate, string name, float[] clip, double expected, double within, double probeFrom, double probeLength)
    {
        var p0 = (int)(probeFrom * rate);
        var length = Math.Min((int)(probeLength * rate), clip.Length - p0);
        if (length < rate / 20) throw new ArgumentException($"The clip '{name}' is too short for a probe from {probeFrom} s", nameof(probeFrom));
        var factor = Math.Max(1, rate / SearchRate);
        var coarseSignal = Average(signal, factor);
        var coarseProbe = Average(clip.AsSpan(p0, Math.Min(length, rate)), factor);
        var squares = new double[coarseSignal.Length + 1];
        for (var i = 0; i < coarseSignal.Length; i++) squares[i + 1] = squares[i] + (double)coarseSignal[i] * coarseSignal[i];
        var low = (int)Math.Floor((expected - within) * rate) + p0;
        var high = (int)Math.Ceiling((expected + within) * rate) + p0;
        // Averaging blurs a peak that falls between two coarse samples, and a clip that repeats itself has echoes of its
        // start a riff later that can then score higher: the few best coarse peaks are each refined at the full rate,
        // and the best fine match wins.
        var peaks = new List<(int At, double Score)>();
        double previous = double.MinValue, current = double.MinValue;
        var currentAt = int.MinValue;
        for (var at = Math.Max(0, low / factor); at <= high / factor + 1; at++)
        {
            var score = double.MinValue;
            if (at <= high / factor && at + coarseProbe.Length <= coarseSignal.Length)
            {
                var energy = squares[at + coarseProbe.Length] - squares[at];
                if (energy > 0) score = Dot(coarseSignal.AsSpan(at, coarseProbe.Length), coarseProbe) / Math.Sqrt(energy);
            }
            if (currentAt != int.MinValue && current > double.MinValue && current >= previous && current >= score)
                peaks.Add((currentAt * factor, current));
            (previous, current, currentAt) = (current, score, at);
        }
        if (peaks.Count == 0) return ((int)Math.Round(expected * rate), 0);
        var probe = clip.AsSpan(p0, length);
        var probeEnergy = Dot(probe, probe);
        var result = (Offset: peaks.MaxBy(p => p.Score).At - p0, Match: 0.0);
        foreach (var peak in peaks.OrderByDescending(p => p.Score).Take(CoarsePeaks))
        {
            for (var at = peak.At - 2 * factor; at <= peak.At + 2 * factor; at++)
            {
                if (at < 0 || at + length > signal.Length) continue;
                var window = signal.AsSpan(at, length);
                var energy = Dot(window, window);
                if (energy <= 0) continue;
                var match = Dot(window, probe) / Math.Sqrt(energy * probeEnergy);
                if (match > result.Match) result = (at - p0, match);
            }
        }
        return result;
    }

    /// <summary>Follows the clip half a second at a time from its probe on: each step searches a little either side of
    /// the last place, and moves the clip where the recording clearly matches it.</summary>
    private void Follow(SoundRecording recording, int from)
    {
        var step = (int)(FollowStep * Rate);
        var reach = (int)(FollowReach * Rate);
        var offset = Offset;
        var end = Math.Min(recording.Frames, Offset + Samples.Length);
        for (var frame = Math.Max(0, Offset + from); frame + step <= end; frame += step)
        {
            var (found, match) = Place(recording.Mix.AsSpan(frame, step), frame, offset, reach);
            if (match < FollowMatch) continue;
            offset = found;
            _places.Add((frame, offset));
        }
    }

    /// <summary>The offset within <paramref name="reach"/> frames of <paramref name="around"/> at which the clip best
    /// correlates with a window of the signal starting at frame <paramref name="at"/>, and that correlation.</summary>
    private (int Offset, double Match) Place(ReadOnlySpan<float> window, int at, int around, int reach)
    {
        var factor = Math.Max(1, Rate / SearchRate);
        var coarseWindow = Average(window, factor);
        var best = (Offset: around, Score: double.MinValue);
        for (var o = around - reach; o <= around + reach; o += factor)
        {
            var score = Correlation(coarseWindow, at - o, factor);
            if (score > best.Score) best = (o, score);
        }
        var result = (Offset: around, Match: 0.0);
        for (var o = best.Offset - 2 * factor; o <= best.Offset + 2 * factor; o++)
        {
            var match = Correlation(window, at - o, 1);
            if (match > result.Match) result = (o, match);
        }
        return result;
    }

    /// <summary>The clip averaged by a factor from a phase on: coarse sample j is the mean of samples phase + j * factor on.</summary>
    private float[] Averaged(int phase, int factor)
    {
        if (!_averaged.TryGetValue(phase, out var averaged))
        {
            averaged = Average(Samples.AsSpan(phase), factor);
            _averaged[phase] = averaged;
        }
        return averaged;
    }

    /// <summary>The correlation of a window (averaged by a factor) with the clip from an index on, over the part where
    /// both are; nothing when that part is under half the window.</summary>
    private double Correlation(ReadOnlySpan<float> window, int start, int factor)
    {
        var count = window.Length;
        var first = start < 0 ? (-start + factor - 1) / factor : 0;
        var last = Math.Min(count, (Samples.Length - start) / factor);
        var n = last - first;
        if (n < count / 2) return double.MinValue;
        var from = start + first * factor;
        var part = factor == 1 ? Samples.AsSpan(from, n) : Averaged(from % factor, factor).AsSpan(from / factor, n);
        var piece = window.Slice(first, n);
        var energy = Dot(part, part) * Dot(piece, piece);
        return energy > 0 ? Dot(piece, part) / Math.Sqrt(energy) : double.MinValue;
    }

    /// <summary>
    /// The gain each clip is heard at from one time to another: the least-squares fit of the recording's mix to the
    /// clips placed where they were found. A clip that is silent in the window (or not there at all) gets NaN.
    /// </summary>
    public static float[] Gains(SoundRecording recording, IReadOnlyList<HeardClip> clips, double from, double to)
    {
        var (a, b) = recording.Span(from, to);
        var mix = recording.Mix;
        var gains = Enumerable.Repeat(float.NaN, clips.Count).ToArray();
        var used = new List<float[]>();
        var index = new List<int>();
        for (var i = 0; i < clips.Count; i++)
        {
            var aligned = clips[i].Aligned(a, b);
            if (aligned.Length > 0 && Math.Sqrt(Dot(aligned, aligned) / aligned.Length) >= AudibleRms)
            {
                used.Add(aligned);
                index.Add(i);
            }
        }
        if (used.Count == 0) return gains;
        var n = used.Count;
        var matrix = new double[n, n + 1];
        for (var i = 0; i < n; i++)
        {
            for (var j = i; j < n; j++)
            {
                var v = Dot(used[i], used[j]);
                matrix[i, j] = v;
                matrix[j, i] = v;
            }
            matrix[i, n] = Dot(used[i], mix.AsSpan(a, b - a));
        }
        var solution = Solve(matrix, n);
        for (var i = 0; i < n; i++) gains[index[i]] = (float)solution[i];
        return gains;
    }

    /// <summary>The clip on the recording's frames [a, b), silence where it does not reach.</summary>
    private float[] Aligned(int a, int b)
    {
        var output = new float[b - a];
        var offset = OffsetAt(a);
        for (var k = a; k < b; k++)
        {
            var i = k - offset;
            if (i >= 0 && i < Samples.Length) output[k - a] = Samples[i];
        }
        return output;
    }

    private static double[] Solve(double[,] m, int n)
    {
        for (var col = 0; col < n; col++)
        {
            var pivot = col;
            for (var r = col + 1; r < n; r++)
                if (Math.Abs(m[r, col]) > Math.Abs(m[pivot, col])) pivot = r;
            for (var c = 0; c <= n; c++) (m[col, c], m[pivot, c]) = (m[pivot, c], m[col, c]);
            if (Math.Abs(m[col, col]) < 1e-12) continue;
            for (var r = 0; r < n; r++)
            {
                if (r == col) continue;
                var f = m[r, col] / m[col, col];
                for (var c = col; c <= n; c++) m[r, c] -= f * m[col, c];
            }
        }
        var x = new double[n];
        for (var i = 0; i < n; i++) x[i] = Math.Abs(m[i, i]) < 1e-12 ? double.NaN : m[i, n] / m[i, i];
        return x;
    }

    private static float[] Average(ReadOnlySpan<float> samples, int factor)
    {
        if (factor == 1) return samples.ToArray();
        var output = new float[samples.Length / factor];
        for (var k = 0; k < output.Length; k++)
        {
            var sum = 0f;
            for (var j = 0; j < factor; j++) sum += samples[k * factor + j];
            output[k] = sum / factor;
        }
        return output;
    }

    private static double Dot(ReadOnlySpan<float> x, ReadOnlySpan<float> y)
    {
        var n = Math.Min(x.Length, y.Length);
        var i = 0;
        double total = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count * 4)
        {
            // Partial sums in floats over short runs, gathered into a double, keep long sums exact enough.
            var width = Vector<float>.Count;
            while (i + width <= n)
            {
                var acc = Vector<float>.Zero;
                var end = Math.Min(n - width + 1, i + width * 256);
                for (; i < end; i += width) acc += new Vector<float>(x.Slice(i, width)) * new Vector<float>(y.Slice(i, width));
                total += Vector.Sum(acc);
            }
        }
        for (; i < n; i++) total += (double)x[i] * y[i];
        return total;
    }
}
