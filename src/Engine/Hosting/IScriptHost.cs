namespace Engine.Hosting;

/// <summary>What an input script asks of the host it runs in besides input: pictures of the window and quitting.</summary>
public interface IScriptHost
{
    void TakeScreenshot(string path);

    void RequestQuit();
}
