namespace Engine.Hosting;

/// <summary>What an input script asks of the host it runs in besides input: pictures of the window, frame measurements
/// and quitting.</summary>
public interface IScriptHost
{
    void TakeScreenshot(string path);

    /// <summary>Starts measuring frames, processor time and memory from this frame on, as "--stats-from" does at a time:
    /// a benchmark measures a screen from the moment its script has reached it, however long the way there took.</summary>
    void StartStats();

    void RequestQuit();
}
