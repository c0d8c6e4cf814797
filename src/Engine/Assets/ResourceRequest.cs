using Engine.Core;

namespace Engine.Assets;

/// <summary>An asynchronous asset load: progress, done, and the asset (null when missing or failed).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public ResourceRequest(string path) => RequestedPath = path;

    public string RequestedPath { get; }

    public Asset? Asset { get; private set; }

    /// <summary>Why the load failed, or null; a missing file is not an error (the asset is simply null).</summary>
    public string? Error { get; private set; }

    internal void Finish(Asset? asset, string? error = null)
    {
        Asset = asset;
        Error = error;
        Complete();
    }
}
