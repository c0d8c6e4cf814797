using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>
/// Records a <see cref="SoundServer"/>'s sink as 16-bit stereo frames at the server's rate (parec on its monitor), and
/// knows when the first frame was heard on the machine's monotonic clock (<see cref="Stopwatch.GetTimestamp"/>, the
/// same in every process), so marks another process takes on that clock fall at the right place in the recording.
/// </summary>
public sealed class SoundRecorder : IDisposable
{
    private const int FrameBytes = 2 * SoundServer.Channels;

    private readonly Process _parec;
    private readonly MemoryStream _data = new();
    private readonly Task _reading;
    private readonly Task<string> _errors;
    private long _start = long.MaxValue;
    private bool _stopped;

    internal SoundRecorder(SoundServer server)
    {
        var info = new ProcessStartInfo(SoundServer.FindOnPath("parec")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
        {
            "--server=" + server.Address, "--device=" + SoundServer.SinkName + ".monitor", "--raw", "--format=s16le",
            "--rate=" + SoundServer.Rate.ToString(CultureInfo.InvariantCulture), "--channels=" + SoundServer.Channels.ToString(CultureInfo.InvariantCulture),
            // Small fragments: each read then comes right after its frames were played, which places the recording on the clock.
            "--latency-msec=10",
        }) info.ArgumentList.Add(a);
        _parec = Process.Start(info)!;
        _errors = _parec.StandardError.ReadToEndAsync();
        _reading = Task.Run(Read);
    }

    /// <summary>The monotonic time (<see cref="Stopwatch"/> ticks) at which the recording's first frame was played.</summary>
    public long StartTimestamp => Interlocked.Read(ref _start);

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[16384];
        long total = 0;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var now = Stopwatch.GetTimestamp();
            lock (_data) _data.Write(buffer, 0, n);
            total += n;
            // Bytes arrive after the frames they hold were played: each read bounds the start from above, and the
            // earliest bound is the one that waited least.
            var start = now - (long)((double)(total / FrameBytes) / SoundServer.Rate * Stopwatch.Frequency);
            if (start < Interlocked.Read(ref _start)) Interlocked.Exchange(ref _start, start);
        }
    }

    /// <summary>Seconds into the recording of a monotonic time taken by any process (<see cref="Stopwatch.GetTimestamp"/>).</summary>
    public double SecondsAt(long timestamp) => (double)(timestamp - StartTimestamp) / Stopwatch.Frequency;

    /// <summary>Stops recording and gives what was heard; also written as a WAV file at the path.</summary>
    public SoundRecording Stop(string wavPath)
    {
        StopRecording();
        byte[] bytes;
        lock (_data) bytes = _data.ToArray();
        var frames = bytes.Length / FrameBytes;
        var samples = new short[frames * SoundServer.Channels];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        File.WriteAllBytes(wavPath, Engine.Audio.WavReader.Write(SoundServer.Channels, SoundServer.Rate, samples));
        return SoundRecording.Load(wavPath);
    }

    private void StopRecording()
    {
        if (_stopped) return;
        _stopped = true;
        try
        {
            if (!_parec.HasExited) _parec.Kill();
        }
        catch (InvalidOperationException) { }
        _parec.WaitForExit(5000);
        _reading.Wait(TimeSpan.FromSeconds(5));
    }

    /// <summary>What parec said, once it has ended.</summary>
    public string Errors => _errors.IsCompleted ? _errors.Result : "";

    public void Dispose()
    {
        StopRecording();
        _parec.Dispose();
        _data.Dispose();
    }
}
