using R3;

namespace Orvex.ResourceSystem;

/// <summary>A load by manifest name; <see cref="Asset"/> holds none until the load has completed.</summary>
public interface IResourceRequest<T>
{
    /// <summary>The loaded object; a new subscriber hears the current value at once, then every change.</summary>
    ReadOnlyReactiveProperty<T?> Asset { get; }

    /// <summary>True once the load has ended, with or without an asset; the asset is set before this turns true.</summary>
    ReadOnlyReactiveProperty<bool> IsDone { get; }

    /// <summary>Why the load failed, or none; set before the request is done.</summary>
    ReadOnlyReactiveProperty<string?> Error { get; }
}
