namespace Engine.Rendering;

/// <summary>A texture that a camera draws into; it can then be drawn like any other texture.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, got {width}x{height}");
        Width = width;
        Height = height;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Frees the back end's copy; the object can no longer be drawn into.</summary>
    public void Release() => IsReleased = true;
}
