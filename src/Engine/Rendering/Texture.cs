using Engine.Assets;

namespace Engine.Rendering;

/// <summary>An image the back end can draw from: a decoded picture or a render target.</summary>
public abstract class Texture : Asset
{
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped whenever the pixels change, so a back end knows to upload again.</summary>
    public int Version { get; protected set; }
}
