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
