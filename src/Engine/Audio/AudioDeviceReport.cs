using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Audio;

/// <summary>
/// What raylib says while it opens the audio device, read into what the game logs of it: miniaudio's back end, the
/// device's sample format, channels and rate (and the rate the game mixes at when miniaudio resamples), its buffer, or
/// why no device opened. raylib always opens the back end's default output device; it does not name it.
/// </summary>
public sealed partial record AudioDeviceReport(string? Backend, string? Format, int? Channels, int? SampleRate, int? MixRate, int? BufferFrames, string? Failure)
{
    /// <summary>Reads raylib's lines ("AUDIO: Device initialized successfully", "> Backend: miniaudio | PulseAudio",
    /// "> Sample rate: 48000 -> 48000", …); lines it does not know are left out, a failure line is kept whole.</summary>
    public static AudioDeviceReport Parse(IEnumerable<string> lines)
    {
        string? backend = null, format = null, failure = null;
        int? channels = null, rate = null, mixRate = null, buffer = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (Field().Match(line) is not { Success: true } m)
            {
                if (line.Contains("Failed", StringComparison.OrdinalIgnoreCase) || line.Contains("could not", StringComparison.OrdinalIgnoreCase))
                    failure = failure is null ? line : failure + "; " + line;
                continue;
            }
            var value = m.Groups["value"].Value.Trim();
            // raylib writes "what the game hands over -> what the device runs at".
            var arrow = value.IndexOf("->", StringComparison.Ordinal);
            var device = arrow < 0 ? value : value[(arrow + 2)..].Trim();
            var game = arrow < 0 ? value : value[..arrow].Trim();
            switch (m.Groups["name"].Value.ToUpperInvariant())
            {
                case "BACKEND":
                    var bar = value.IndexOf('|', StringComparison.Ordinal);
                    backend = bar < 0 ? value : value[(bar + 1)..].Trim();
                    break;
                case "FORMAT":
                    format = device;
                    break;
                case "CHANNELS":
                    channels = Number(device);
                    break;
                case "SAMPLE RATE":
                    rate = Number(device);
                    mixRate = Number(game);
                    break;
                case "PERIODS SIZE":
                    buffer = Number(device);
                    break;
            }
        }
        return new AudioDeviceReport(backend, format, channels, rate, mixRate, buffer, failure);
    }

    /// <summary>One line of the log for an opened device: its back end, rate, channels, format and buffer, as far as known.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        if (SampleRate is { } rate)
            parts.Add(MixRate is { } mix && mix != rate ? string.Create(c, $"{rate} Hz (mixed at {mix} Hz and resampled)") : string.Create(c, $"{rate} Hz"));
        if (Channels is { } channels) parts.Add(string.Create(c, $"{channels} channel{(channels == 1 ? "" : "s")}"));
        if (Format is { Length: > 0 } format) parts.Add(format);
        if (BufferFrames is { } frames)
            parts.Add(SampleRate is > 0 ? string.Create(c, $"buffer {frames} frames ({frames * 1000.0 / SampleRate.Value:0} ms)") : string.Create(c, $"buffer {frames} frames"));
        var backend = Backend is { Length: > 0 } b ? $"miniaudio's {b} back end" : "miniaudio (back end not reported)";
        return parts.Count == 0 ? $"opened the default output device through {backend}" : $"opened the default output device through {backend}: {string.Join(", ", parts)}";
    }

    private static int? Number(string text) =>
        int.TryParse(text.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    [GeneratedRegex(@"^>\s*(?<name>Backend|Format|Channels|Sample rate|Periods size)\s*:\s*(?<value>.*)$", RegexOptions.IgnoreCase)]
    private static partial Regex Field();
}
