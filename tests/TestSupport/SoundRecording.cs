using Engine.Audio;

namespace TestSupport;

/// <summary>Recorded sound: one array of samples (-1 to 1) per channel at the recording's rate, measured over windows of time.</summary>
public sealed class SoundRecording
{
    private float[]? _mix;

    public SoundRecording(int rate, float[][] channels)
    {
        if (channels.Length == 0) throw new ArgumentException("A recording needs a channel", nameof(channels));
        Rate = rate;
        Channels = channels;
        Frames = channels[0].Length;
    }

    public string Path { get; private init; } = "";
    public int Rate { get; }
    public IReadOnlyList<float[]> Channels { get; }
    public int Frames { get; }
    public double Seconds => (double)Frames / Rate;

    /// <summary>The channels' mean, as one signal.</summary>
    public float[] Mix => _mix ??= MakeMix();

    public static SoundRecording Load(string path)
    {
        var wav = WavReader.Read(File.ReadAllBytes(path), path);
        return new SoundRecording(wav.SampleRate, Split(wav)) { Path = path };
    }

    /// <summary>A WAV's channels as float samples.</summary>
    public static float[][] Split(WavData wav)
    {
        var frames = (int)wav.Frames;
        var channels = new float[wav.Channels][];
        for (var c = 0; c < wav.Channels; c++)
        {
            var samples = new float[frames];
            for (var i = 0; i < frames; i++) samples[i] = wav.Samples[i * wav.Channels + c] / 32768f;
            channels[c] = samples;
        }
        return channels;
    }

    /// <summary>RMS and peak of each channel from one time to another (seconds from the start; cut to the recording).</summary>
    public SoundLevels Measure(double from, double to)
    {
        var (a, b) = Span(from, to);
        var rms = new float[Channels.Count];
        var peak = new float[Channels.Count];
        for (var c = 0; c < Channels.Count; c++)
        {
            var samples = Channels[c];
            double sum = 0;
            var max = 0f;
            for (var i = a; i < b; i++)
            {
                var s = samples[i];
                sum += s * s;
                max = Math.Max(max, Math.Abs(s));
            }
            rms[c] = b > a ? (float)Math.Sqrt(sum / (b - a)) : 0f;
            peak[c] = max;
        }
        return new SoundLevels(from, to, rms, peak);
    }

    /// <summary>Levels over back-to-back windows of a length from one time to another.</summary>
    public IReadOnlyList<SoundLevels> Windows(double from, double to, double length)
    {
        var list = new List<SoundLevels>();
        for (var t = from; t + length <= to + 1e-9; t += length) list.Add(Measure(t, t + length));
        return list;
    }

    /// <summary>Frame indices of a time span, cut to the recording.</summary>
    public (int From, int To) Span(double from, double to)
    {
        var a = (int)Math.Clamp(Math.Round(from * Rate), 0, Frames);
        var b = (int)Math.Clamp(Math.Round(to * Rate), a, Frames);
        return (a, b);
    }

    private float[] MakeMix()
    {
        var mix = new float[Frames];
        foreach (var channel in Channels)
            for (var i = 0; i < Frames; i++) mix[i] += channel[i];
        for (var i = 0; i < Frames; i++) mix[i] /= Channels.Count;
        return mix;
    }
}
