/*
 * Serves asset files from memory, alone or laid over another source, so that changed bytes can
 * stand in for a file on disk. StartupTarget, for one, puts a SingleFileSource on top of the
 * shipped directory.
 */
using Engine.Assets;

namespace Fuzz.Targets;

/// <summary>Files held in memory, as a container would serve them.</summary>
public sealed class MemorySource(IReadOnlyDictionary<string, byte[]> files) : IAssetSource
{
    public string Description => "fuzz";

    public bool Exists(string file) => files.ContainsKey(file);

    public byte[] ReadAllBytes(string file) => files.TryGetValue(file, out var b) ? b : throw new FileNotFoundException(file);

    public IEnumerable<string> ListFiles() => files.Keys;
}

public sealed class SingleFileSource(string path, byte[] bytes) : IAssetSource
{
    public string Description => "fuzz";

    /// <summary>
    /// The match is exact, case and slashes included.
    /// </summary>
    public bool Exists(string file) => file == path;

    public byte[] ReadAllBytes(string file) => file == path ? bytes : throw new FileNotFoundException(file);

    public IEnumerable<string> ListFiles() => [path];
}

/// <summary>The first source's files over the second's.</summary>
public sealed class LayeredSource(IAssetSource top, IAssetSource below) : IAssetSource
{
    public string Description => top.Description;

    public bool Exists(string file) => top.Exists(file) || below.Exists(file);

    /// <summary>
    /// The top source hides a file of the same name below, even when its bytes are broken.
    /// </summary>
    public byte[] ReadAllBytes(string file) => top.Exists(file) ? top.ReadAllBytes(file) : below.ReadAllBytes(file);

    /// <summary>
    /// A file in both sources is listed once.
    /// </summary>
    public IEnumerable<string> ListFiles() => top.ListFiles().Concat(below.ListFiles()).Distinct();
}
