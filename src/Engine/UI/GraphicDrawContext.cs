using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>What a graphic draws with: its screen rectangle, its colour with inherited alpha, its clip and material.</summary>
public sealed class GraphicDrawContext
{
    private readonly DrawList _list;

    internal GraphicDrawContext(DrawList list, Graphic graphic)
    {
        _list = list;
        Graphic = graphic;
        Rect = graphic.ScreenRect;
        var alpha = graphic.InheritedAlpha;
        var color = graphic.Color * graphic.TintColor;
        Color = color with { A = color.A * alpha };
        Alpha = alpha;
        Clip = graphic.ClipRect;
        Material = graphic.Material;
        Origin = graphic.SceneObject.PathFrom();
    }

    public Graphic Graphic { get; }
    public Rect Rect { get; }
    /// <summary>The graphic's colour, times its tint, with the alpha of the groups above applied.</summary>
    public Color Color { get; }
    public float Alpha { get; }
    public Rect? Clip { get; }
    public Material? Material { get; }
    /// <summary>The object path, recorded with each command so tests and logs can tell who drew it.</summary>
    public string Origin { get; }

    public void FillRect(Rect rect, Color color) => _list.Add(new FillRectCommand(rect, color, Clip, Origin));

    public void DrawSprite(Sprite sprite, IReadOnlyList<SpriteQuad> quads, Color? color = null)
    {
        if (quads.Count == 0) return;
        _list.Add(new SpriteCommand(sprite, quads, color ?? Color, Clip, Material, null, Origin));
    }

    /// <summary>Draws a sprite over a rectangle, simple, 9-sliced or filled.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, SpriteDrawMode mode = SpriteDrawMode.Simple, float borderScale = 1f, bool fillCenter = true,
        FillMethod fillMethod = FillMethod.Horizontal, float fillAmount = 1f, int fillOrigin = 0, bool fillClockwise = true)
    {
        switch (mode)
        {
            case SpriteDrawMode.Sliced:
                DrawSprite(sprite, SpriteGeometry.Sliced(rect, sprite, borderScale, fillCenter));
                break;
            case SpriteDrawMode.Filled when fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                DrawSprite(sprite, SpriteGeometry.FilledBar(rect, sprite, fillMethod, fillAmount, fillOrigin));
                break;
            case SpriteDrawMode.Filled:
                var (vertices, triangles) = SpriteGeometry.FilledRadial(rect, sprite, fillMethod, fillAmount, fillOrigin, fillClockwise, Color);
                if (triangles.Length > 0) _list.Add(new MeshCommand(sprite.Texture, vertices, triangles, Clip, Material, Origin));
                break;
            default:
                DrawSprite(sprite, SpriteGeometry.Simple(rect, sprite));
                break;
        }
    }

    /// <summary>Draws a sprite laid out over a rectangle of the graphic's own space, each corner taken through
    /// <paramref name="toWorld"/>: a turned transform turns the picture, a negative scale mirrors it.</summary>
    public void DrawSprite(Sprite sprite, Rect localRect, Matrix4x4 toWorld, SpriteDrawMode mode = SpriteDrawMode.Simple, float borderScale = 1f,
        bool fillCenter = true, FillMethod fillMethod = FillMethod.Horizontal, float fillAmount = 1f, int fillOrigin = 0, bool fillClockwise = true)
    {
        switch (mode)
        {
            case SpriteDrawMode.Filled when fillMethod is not (FillMethod.Horizontal or FillMethod.Vertical):
                var (vertices, triangles) = SpriteGeometry.FilledRadial(localRect, sprite, fillMethod, fillAmount, fillOrigin, fillClockwise, Color);
                if (triangles.Length == 0) return;
                for (var i = 0; i < vertices.Length; i++) vertices[i] = vertices[i] with { Position = ToWorld(vertices[i].Position, toWorld) };
                _list.Add(new MeshCommand(sprite.Texture, vertices, triangles, Clip, Material, Origin));
                return;
            case SpriteDrawMode.Sliced:
                DrawSprite(sprite, Transformed(SpriteGeometry.Sliced(localRect, sprite, borderScale, fillCenter), toWorld));
                return;
            case SpriteDrawMode.Filled:
                DrawSprite(sprite, Transformed(SpriteGeometry.FilledBar(localRect, sprite, fillMethod, fillAmount, fillOrigin), toWorld));
                return;
            default:
                DrawSprite(sprite, Transformed(SpriteGeometry.Simple(localRect, sprite), toWorld));
                return;
        }
    }

    /// <summary>Fills a rectangle of the graphic's own space, each corner taken through <paramref name="toWorld"/>.</summary>
    public void FillQuad(Rect localRect, Matrix4x4 toWorld, Color color)
    {
        var uv = new Vector3(0, 0, 1);
        UiVertex[] vertices =
        [
            new(ToWorld(new Vector2(localRect.XMin, localRect.YMin), toWorld), uv, color),
            new(ToWorld(new Vector2(localRect.XMax, localRect.YMin), toWorld), uv, color),
            new(ToWorld(new Vector2(localRect.XMax, localRect.YMax), toWorld), uv, color),
            new(ToWorld(new Vector2(localRect.XMin, localRect.YMax), toWorld), uv, color),
        ];
        _list.Add(new MeshCommand(null, vertices, [0, 1, 2, 0, 2, 3], Clip, Material, Origin));
    }

    // Mirrored corners keep their texture corners, which is what shows the picture flipped.
    private static SpriteQuad[] Transformed(IReadOnlyList<SpriteQuad> quads, in Matrix4x4 toWorld)
    {
        var result = new SpriteQuad[quads.Count];
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            result[i] = new SpriteQuad(ToWorld(q.BottomLeft, toWorld), ToWorld(q.BottomRight, toWorld), ToWorld(q.TopRight, toWorld),
                ToWorld(q.TopLeft, toWorld), q.Source);
        }
        return result;
    }

    private static Vector2 ToWorld(Vector2 local, in Matrix4x4 toWorld)
    {
        var p = Vector3.Transform(new Vector3(local, 0), toWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Lays the text out in the graphic's rectangle with its colour (inherited alpha applied) and draws it.</summary>
    public TextLayoutResult DrawText(string text, TextSettings settings)
    {
        var layout = TextLayout.Layout(text, settings with { Color = settings.Color with { A = settings.Color.A * Alpha } }, Rect);
        DrawText(layout);
        return layout;
    }

    public void DrawText(TextLayoutResult layout)
    {
        if (layout.Runs.Count > 0) _list.Add(new TextCommand(layout, Clip, Origin));
    }

    public void DrawMesh(Texture? texture, IReadOnlyList<UiVertex> vertices, IReadOnlyList<int> triangles, Material? material = null)
    {
        if (triangles.Count == 0) return;
        _list.Add(new MeshCommand(texture, vertices, triangles, Clip, material ?? Material, Origin));
    }
}
