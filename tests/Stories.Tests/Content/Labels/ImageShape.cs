using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Stories.Tests.Content.Labels;

/// <summary>Where an image is opaque on screen: its sprite's pixels mapped onto its rectangle as the renderer maps them
/// (simple, sliced with borders kept at size, preserved aspect), so a rounded button's corners and a panel's soft shadow
/// count as outside it.</summary>
internal sealed class ImageShape
{
    /// <summary>A pixel at least this opaque is part of the shape.</summary>
    public const float OpaqueAlpha = 0.5f;

    private readonly Image _image;
    private readonly Rect _rect;
    private readonly Texture2D? _texture;

    public ImageShape(Image image)
    {
        _image = image;
        _rect = Drawn(image);
        _texture = image.ActiveSprite?.Texture as Texture2D;
        Path = image.SceneObject.PathFrom();
    }

    public Image Image => _image;

    /// <summary>The rectangle the picture covers, in screen pixels.</summary>
    public Rect Rect => _rect;

    public string Path { get; }

    /// <summary>How opaque the image is at a screen point (0 outside its rectangle), its colour's alpha included.</summary>
    public float AlphaAt(Vector2 point)
    {
        if (!_rect.Contains(point)) return 0;
        var alpha = _image.Color.A * _image.TintColor.A;
        if (_image.ActiveSprite is not { } sprite || _texture is null) return alpha;
        var (u, v) = SpritePixel(sprite, point - _rect.Position);
        // Texture rows are read from the bottom; the sprite's rectangle is measured from the top.
        return alpha * _texture.GetPixel((int)u, _texture.Height - 1 - (int)v).A;
    }

    public bool IsOpaqueAt(Vector2 point) => AlphaAt(point) >= OpaqueAlpha;

    /// <summary>The sprite pixel (from the texture's top-left) under a point of the drawn rectangle (from its bottom-left).</summary>
    private (float U, float V) SpritePixel(Sprite sprite, Vector2 local)
    {
        var r = sprite.Rect;
        if (_image.Type != SpriteDrawMode.Sliced || !sprite.HasBorder)
            return (r.X + local.X / _rect.Width * r.Width, r.YMax - local.Y / _rect.Height * r.Height);
        var scale = _image.Transform.LossyScale.X / (_image.PixelsPerUnit * MathF.Max(1e-4f, _image.PixelsPerUnitMultiplier));
        var b = sprite.Border * scale;
        if (b.X + b.Z > _rect.Width && b.X + b.Z > 0)
        {
            var k = _rect.Width / (b.X + b.Z);
            b.X *= k;
            b.Z *= k;
        }
        if (b.Y + b.W > _rect.Height && b.Y + b.W > 0)
        {
            var k = _rect.Height / (b.Y + b.W);
            b.Y *= k;
            b.W *= k;
        }
        var s = sprite.Border;
        var u = Slice(local.X, _rect.Width, b.X, b.Z, r.X, r.XMax, s.X, s.Z);
        // Up the rectangle is up the sprite: from its bottom row (the rectangle's YMax from the top) towards its top.
        var fromBottom = Slice(local.Y, _rect.Height, b.Y, b.W, 0, r.Height, s.Y, s.W);
        return (u, r.YMax - fromBottom);
    }

    // One axis of a 9-slice: the ends keep their drawn border size, the middle stretches.
    private static float Slice(float x, float size, float drawnStart, float drawnEnd, float from, float to, float start, float end)
    {
        if (x < drawnStart) return from + (drawnStart > 0 ? x / drawnStart * start : 0);
        if (x > size - drawnEnd) return to - (drawnEnd > 0 ? (size - x) / drawnEnd * end : 0);
        var middle = size - drawnStart - drawnEnd;
        var t = middle > 0 ? (x - drawnStart) / middle : 0.5f;
        return from + start + t * (to - from - start - end);
    }

    private static Rect Drawn(Image image)
    {
        var rect = image.RectTransform?.WorldRect ?? new Rect(0, 0, 0, 0);
        if (!image.PreserveAspect || image.Type is not (SpriteDrawMode.Simple or SpriteDrawMode.Filled) || image.ActiveSprite is not { } sprite) return rect;
        var size = sprite.Rect.Size;
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var pivot = image.RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        var ratio = size.X / size.Y;
        if (ratio > rect.Width / rect.Height)
        {
            var h = rect.Width / ratio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
        }
        var w = rect.Height * ratio;
        return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
    }
}
