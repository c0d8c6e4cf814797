namespace Orvex.ResourceSystem;

/// <summary>Where a manifest record's resource lives.</summary>
public enum ResourceStorageType
{
    /// <summary>The built-in resource folders.</summary>
    Local = 0,

    /// <summary>A container file at the record's path, as given.</summary>
    Bundle = 1,

    /// <summary>A container file under the streaming-assets folder.</summary>
    EmbedBundle = 2,
}
