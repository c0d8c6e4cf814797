namespace TestSupport;

/// <summary>
/// How many game windows a test run has open at once on its display. Window tests run side by side (see
/// <see cref="WindowTestFramework"/>) when every picture they take comes at a step of their script; a run that takes a
/// picture at a time on the clock has the display to itself, so nothing else slows its frames.
/// </summary>
public static class WindowSlots
{
    /// <summary>Set to a number to choose how many window tests run at once (1 runs them one at a time).</summary>
    public const string Variable = "VANTRO_WINDOW_TESTS";

    private static readonly ReaderWriterLockSlim Display = new();

    /// <summary>Window tests at once: the variable's number, else one for every three processors, from one to five (on
    /// fifteen processors five at a time took the game's test run from 201 s to 154 s, the window tests being most of it).</summary>
    public static int Count { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out var n) && n > 0 ? n : Math.Clamp(Environment.ProcessorCount / 3, 1, 5);

    /// <summary>Holds the display while a game runs: shared with other scripted runs, or alone for a run with pictures on the clock.</summary>
    public static IDisposable Hold(bool alone)
    {
        if (alone) Display.EnterWriteLock();
        else Display.EnterReadLock();
        return new Release(alone);
    }

    private sealed class Release(bool alone) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (alone) Display.ExitWriteLock();
            else Display.ExitReadLock();
        }
    }
}
