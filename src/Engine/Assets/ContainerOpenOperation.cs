using Engine.Core;

namespace Engine.Assets;

/// <summary>An asynchronous open of a container file: done with the container, or with none and the reason.</summary>
public sealed class ContainerOpenOperation : AsyncOperation
{
    internal ContainerOpenOperation(string path) => Path = path;

    /// <summary>The path the container is opened with; it becomes the container's name.</summary>
    public string Path { get; }

    /// <summary>The opened container, or null before the open finished or when it failed.</summary>
    public AssetContainer? Container { get; private set; }

    /// <summary>Why the open failed (the message names the file, and the entry when one is at fault), or null.</summary>
    public string? Error { get; private set; }

    internal void Finish(AssetContainer? container, string? error)
    {
        Container = container;
        Error = error;
        Complete();
    }
}
