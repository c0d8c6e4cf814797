using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>The window's frame times: the seconds since the last frame and the seconds run in all.</summary>
internal sealed class FrameClock
{
    private readonly Stopwatch _sinceLast = Stopwatch.StartNew();
    private float _running;

    /// <summary>Seconds since the last frame began.</summary>
    public double SecondsIntoFrame => _sinceLast.Elapsed.TotalSeconds;

    /// <summary>Starts the next frame; its time counts towards the running seconds.</summary>
    public WindowFrame Next()
    {
        var delta = Lap();
        _running += delta;
        return new WindowFrame(delta, _running);
    }

    /// <summary>The seconds since the last frame, starting the next without counting them as run (the frame that
    /// tells the game it went to the background).</summary>
    public float Lap()
    {
        var delta = (float)_sinceLast.Elapsed.TotalSeconds;
        _sinceLast.Restart();
        return delta;
    }

    /// <summary>Time that passes while minimised is not the game's.</summary>
    public void Skip() => _sinceLast.Restart();
}
