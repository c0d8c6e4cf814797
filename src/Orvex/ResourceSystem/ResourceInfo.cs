using System.Text.Json.Serialization;

namespace Orvex.ResourceSystem;

/// <summary>One record of the resource manifest: where the resource of a name lives.</summary>
public sealed class ResourceInfo
{
    [JsonPropertyName("Storage")]
    public ResourceStorageType Storage { get; set; }

    /// <summary>The built-in folder (Local), the container file path (Bundle), or the container path under streaming assets (EmbedBundle).</summary>
    [JsonPropertyName("ContainerPath")]
    public string? ContainerPath { get; set; }

    /// <summary>The name callers ask for; the asset or scene name inside a container.</summary>
    [JsonPropertyName("ResourceName")]
    public string? ResourceName { get; set; }

    /// <summary>For streaming-assets assets: keep the container open after the asset has been taken from it.</summary>
    [JsonPropertyName("KeepContainer")]
    public bool KeepContainer { get; set; }

    public override string ToString() => $"{Storage} '{ResourceName}' in '{ContainerPath}'";
}
