/*
 * Serves files under one root folder to an AssetLoader, with names kept relative and '/'-separated
 * on every platform.
 */
namespace Engine.Assets;

/// <summary>Asset files in a folder on disk (the built-in resources, test fixtures).</summary>
public sealed class DirectoryAssetSource : IAssetSource
{
    public DirectoryAssetSource(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    public string Root { get; }

    public string Description => Root;

    public bool Exists(string file) => File.Exists(FullPath(file));

    public byte[] ReadAllBytes(string file) => File.ReadAllBytes(FullPath(file));

    public IEnumerable<string> ListFiles()
    {
        // A missing root lists as empty instead of throwing once enumeration starts.
        if (!Directory.Exists(Root)) yield break;
        foreach (var f in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
            yield return System.IO.Path.GetRelativePath(Root, f).Replace('\\', '/');
    }

    /// <summary>
    /// Validation runs before the path is joined to Root, so both Exists and ReadAllBytes throw on
    /// a path ResourcePath rejects.
    /// </summary>
    private string FullPath(string file)
    {
        ResourcePath.Validate(file);
        return System.IO.Path.Combine(Root, file.Replace('/', System.IO.Path.DirectorySeparatorChar));
    }
}
