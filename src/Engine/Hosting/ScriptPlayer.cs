using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// Plays an input script ("--input-script", or one a window test hands over) from the first frame: while it runs it
/// stands in for the window's mouse, keys and text (the real pointer of a test display is ignored), afterwards the
/// window's own input comes back. The pictures and measurements it asks for go to the observers that take them.
/// </summary>
internal sealed class ScriptPlayer(InputScript script, SwitchedInput input, ScreenshotTaker screenshots, StatsMeter stats, EngineHost host)
    : IFrameObserver, IScriptHost
{
    public void BeforeFrame(WindowFrame frame)
    {
        if (!script.Finished)
        {
            input.Scripted ??= new ScriptedInput();
            script.Pump(this, input.Scripted, frame.RunningSeconds);
            if (script.Failure is { } failure)
            {
                Log.Error("{0}", failure);
                host.RequestQuit();
            }
        }
        // The last scripted frames still reach the game before the window's input takes over.
        if (script.Finished && input.Scripted is { PendingFrames: 0 }) input.Scripted = null;
    }

    public void AfterFrame(WindowFrame frame)
    {
    }

    public void TakeScreenshot(string path) => screenshots.Request(path);

    public void StartStats() => stats.StartAfterThisFrame();

    public void RequestQuit() => host.RequestQuit();
}
