using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>
/// A PulseAudio server of the test's own with one null sink: a game given <see cref="Variables"/> plays into it, and
/// <see cref="Record"/> records what the sink hears from its monitor. Each test starts its own, as window tests each
/// get a display, so tests that run side by side never hear each other.
/// </summary>
public sealed class SoundServer : IDisposable
{
    /// <summary>The null sink's name; its monitor source is this name with ".monitor".</summary>
    public const string SinkName = "vantro_test";

    /// <summary>The rate the sink runs at, so the game's device and the recording meet without resampling.</summary>
    public const int Rate = 48000;

    public const int Channels = 2;

    private readonly Process _daemon;
    private readonly string _folder;
    private readonly Task<string> _daemonLog;

    private SoundServer(Process daemon, string folder, string socket)
    {
        _daemon = daemon;
        _folder = folder;
        Socket = socket;
        _daemonLog = daemon.StandardError.ReadToEndAsync();
        _ = daemon.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The server's socket; "unix:" and it is the address a client is given.</summary>
    public string Socket { get; }

    public string Address => "unix:" + Socket;

    /// <summary>The buffer the server keeps for each client's stream. A game starved of the processor for longer than its
    /// stream's buffer leaves a gap and plays on late, which slips everything after it; on a machine running several
    /// windows at once the device's own 75 ms is not enough. The longer it is, though, the more the server asks for at
    /// once, and a game mixes each request at one volume: a fade is heard in steps of about a quarter of it.</summary>
    public const int LatencyMilliseconds = 150;

    /// <summary>What a process needs in its environment to play into this server and no other.</summary>
    public IReadOnlyDictionary<string, string> Variables => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["PULSE_SERVER"] = Address,
        ["PULSE_SINK"] = SinkName,
        ["PULSE_LATENCY_MSEC"] = LatencyMilliseconds.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Starts a server, or gives null and the reason when PulseAudio is not installed or does not come up.</summary>
    public static SoundServer? Start(out string reason)
    {
        var pulseaudio = FindOnPath("pulseaudio");
        if (pulseaudio is null || FindOnPath("parec") is null)
        {
            reason = "PulseAudio (pulseaudio, parec) is not installed";
            return null;
        }
        // A short folder: a socket's path has little room (108 bytes).
        var folder = Path.Combine(Path.GetTempPath(), "vpa-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var socket = Path.Combine(folder, "native");
        var info = new ProcessStartInfo(pulseaudio) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // No configuration scripts, no autospawned or system-wide daemon, nothing of the user's: one socket that needs no
        // cookie and one null sink. A daemon run as root says it is not meant to be, and runs all the same. It ends by
        // itself once nothing has been connected for a while, should the test run end without stopping it.
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--system=false", "--exit-idle-time=20", "--use-pid-file=false", "--log-target=stderr",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
            $"--load=module-null-sink sink_name={SinkName} rate={Rate.ToString(CultureInfo.InvariantCulture)} channels={Channels.ToString(CultureInfo.InvariantCulture)}",
        }) info.ArgumentList.Add(a);
        foreach (var v in new[] { "HOME", "XDG_RUNTIME_DIR", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH" })
            info.Environment[v] = folder;
        info.Environment.Remove("PULSE_SERVER");
        Process daemon;
        try { daemon = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = "PulseAudio did not start: " + e.Message;
            return null;
        }
        var server = new SoundServer(daemon, folder, socket);
        var watch = Stopwatch.StartNew();
        while (!server.Answers())
        {
            if (daemon.HasExited || watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                server.Dispose();
                reason = "PulseAudio did not come up: " + server.DaemonLog();
                return null;
            }
            Thread.Sleep(50);
        }
        reason = "";
        return server;
    }

    private bool Answers()
    {
        if (!File.Exists(Socket)) return false;
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(Socket));
            return true;
        }
        catch (SocketException) { return false; }
    }

    /// <summary>Starts recording the sink's monitor: everything the server plays from now until the recorder stops.</summary>
    public SoundRecorder Record() => new(this);

    /// <summary>The daemon's own messages so far (all of them once it has ended).</summary>
    public string DaemonLog() => _daemonLog.IsCompleted ? _daemonLog.Result : "(still running)";

    internal static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
