namespace Engine.Hosting;

/// <summary>Quits the game by itself once this many seconds have run ("--quit-after", for smoke tests).</summary>
internal sealed class QuitAfter(float seconds, EngineHost host) : IFrameObserver
{
    public void AfterFrame(WindowFrame frame)
    {
        if (frame.RunningSeconds >= seconds) host.RequestQuit();
    }
}
