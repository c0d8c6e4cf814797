using System.Globalization;

namespace TestSupport;

/// <summary>RMS and peak of each channel of a recording over a window of time (seconds from the recording's start).</summary>
public sealed record SoundLevels(double From, double To, float[] Rms, float[] Peak)
{
    public float MaxRms => Rms.Max();
    public float MinRms => Rms.Min();
    public float MaxPeak => Peak.Max();

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"{From,6:0.00}-{To,6:0.00} s  RMS {string.Join(" / ", Rms.Select(r => r.ToString("0.0000", c)))}  peak {string.Join(" / ", Peak.Select(p => p.ToString("0.0000", c)))}");
    }
}
