namespace Engine.Assets;

/// <summary>What a kind's load function gets: the file, its bytes, and the loader to fetch other assets it needs.</summary>
public sealed class AssetLoadContext
{
    private string? _text;

    internal AssetLoadContext(AssetLoader loader, string path, string file, byte[] bytes)
    {
        Loader = loader;
        Path = path;
        File = file;
        Bytes = bytes;
    }

    public AssetLoader Loader { get; }

    /// <summary>The requested path, without extension.</summary>
    public string Path { get; }

    /// <summary>The file that was found, with its extension.</summary>
    public string File { get; }

    public byte[] Bytes { get; }

    public string Text => _text ??= TextAsset.Decode(Bytes);

    /// <summary>Runs a decoder and turns its data errors into an error that names the file.</summary>
    public T Decode<T>(Func<T> decode)
    {
        try { return decode(); }
        catch (InvalidDataException e) { throw new AssetLoadException($"{Loader.Source.Description}/{File}: {e.Message}", e); }
    }
}
