namespace Engine.Hosting;

/// <summary>Measures frames, processor time and resident memory from a time on ("--stats-from") or from where an input
/// script says so, and prints them when the window closes (benchmarks read the line).</summary>
internal sealed class StatsMeter(float? fromSeconds) : IFrameObserver
{
    private FrameStats? _stats;
    private bool _asked;

    /// <summary>Measuring begins once the current frame is done, as it does at the "--stats-from" time.</summary>
    public void StartAfterThisFrame() => _asked = true;

    public void AfterFrame(WindowFrame frame)
    {
        if (_stats is null && (_asked || (fromSeconds is { } from && frame.RunningSeconds >= from))) _stats = FrameStats.Start();
        _stats?.Frame();
    }

    public void Closing() => _stats?.Report();
}
