namespace Engine.Core;

/// <summary>
/// A world made current for a stretch of code without a host (a test, a tool); disposing it ends the world's
/// scenes and makes the world that was current before it current again.
/// </summary>
public sealed class WorldScope : IDisposable
{
    private bool _disposed;

    internal WorldScope(World world)
    {
        World = world;
        world.Begin();
    }

    public World World { get; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.End();
        World.Leave();
    }
}
