using System.Text;
using Engine.Platform;

namespace Stories.Logic.State;

/// <summary>Keeps the save as plain UTF-8 JSON.</summary>
public sealed class PlainStateProvider : IStateProvider
{
    // Read failures reach the caller: start-up decides what to do with a file it cannot read.
    public string? Load(string? path, int stateVersion) => path is null ? null : File.ReadAllText(path, Encoding.UTF8);

    public void Save(string path, string state) => AtomicFile.WriteAllText(path, state);

    public void Save(string path, ReadOnlySpan<byte> utf8State) => AtomicFile.WriteAllBytes(path, utf8State);
}
