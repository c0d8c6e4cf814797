using Stories.Registry;

namespace Stories.Gameplay.Core;

/// <summary>Plays the node graph of one story scene, frame by frame.</summary>
public class ScriptRunner : IDisposable
{
    public ScriptRunner(ILogicServices services) => ArgumentNullException.ThrowIfNull(services);

    public void Dispose() => GC.SuppressFinalize(this);
}
