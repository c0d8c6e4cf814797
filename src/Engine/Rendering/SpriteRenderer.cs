/*
 * Turns a sprite into draw commands along two paths that share LocalRect and SpriteGeometry.
 * AddCommands has MakeFlat project the quads to screen points, while AddCommands3D has Make3D
 * build a world-space mesh. Both take a snapshot through Current and rebuild when it differs from
 * the one stored beside the last command; the flat path also rebuilds when the camera's view
 * differs. A new property that changes the picture must therefore join Looks, or the old command
 * keeps being drawn.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws a sprite in the scene at its object's transform, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer, IAnimatableColor, IAnimatableSprite
{
    public Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>
    /// A failed load logs a warning and leaves the previous sprite showing, so a bad path does not
    /// blank the object.
    /// </summary>
    public void SetAnimatedSprite(string spritePath)
    {
        var sprite = Assets.Resources.Load<Sprite>(spritePath);
        if (sprite is null) Log.Warning("Sprite renderer '{0}': no sprite at '{1}'", SceneObject.PathFrom(), spritePath);
        else Sprite = sprite;
    }

    [SerializeField]
    public Sprite? Sprite { get; set; }

    [SerializeField]
    public Color Color { get; set; } = Color.White;

    [SerializeField]
    public bool FlipX { get; set; }

    [SerializeField]
    public bool FlipY { get; set; }

    /// <summary>Simple or sliced (filled is for UI images).</summary>
    [SerializeField]
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size in world units when sliced.</summary>
    [SerializeField]
    public Vector2 Size { get; set; } = Vector2.One;

    [SerializeField]
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>
    /// The rectangle in the object's own units, placed so that the pivot lands on the local origin:
    /// a 2x1 sprite with pivot (0.5, 0.5) runs from -1 to 1 across and -0.5 to 0.5 up. Size counts
    /// in sliced mode alone; other modes take the sprite's natural size. Without a sprite the
    /// result is an empty rectangle.
    /// </summary>
    private Rect LocalRect()
    {
        if (Sprite is null) return default;
        var size = DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.Size;
        return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
    }

    public override Rect Bounds
    {
        get
        {
            var r = LocalRect();
            var m = Transform.LocalToWorldMatrix;
            // All four corners are needed because a rotation can make any of them the outermost: a
            // centred 1x1 sprite turned 45 degrees about z gets a box about 1.41 wide. Depth is
            // dropped at the end.
            var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
            var b = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
            var c = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
            var d = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
            var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
            var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    protected internal override bool Supports3D => true;

    // The commands of the last frame, given again while nothing they were made from changed: a scene at rest makes none.
    private readonly record struct Looks(Sprite Sprite, Color Color, bool FlipX, bool FlipY, SpriteDrawMode Mode, Vector2 Size, Material? Material,
        MaterialPropertyBlock? Block, Color MaterialColor, Matrix4x4 Model);

    /// <summary>
    /// The view belongs to this key because the stored corners are already projected to the screen.
    /// </summary>
    private (Looks Looks, Camera.ViewKey View, SpriteCommand Command)? _flat;
    /// <summary>
    /// No view is stored here: the mesh is in world space, so it stays valid when the camera moves.
    /// </summary>
    private (Looks Looks, Mesh3DCommand Command)? _solid;

    /// <summary>
    /// The material's colour is copied as a value because recolouring a material leaves its
    /// reference equal, and the tint multiplied in by Make3D would go stale.
    /// </summary>
    private Looks Current(Sprite sprite) =>
        new(sprite, Color, FlipX, FlipY, DrawMode, Size, SharedMaterial, PropertyBlock, SharedMaterial?.Color ?? Color.White, Transform.LocalToWorldMatrix);

    /// <summary>In a 3-D pass the sprite is a flat picture in the object's x-y plane, facing -z, tested against the solid meshes.</summary>
    protected internal override void AddCommands3D(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite) return;
        var looks = Current(sprite);
        if (_solid is not { } last || last.Looks != looks) _solid = (looks, Make3D(looks.Model));
        list.Add(_solid.Value.Command);
    }

    /// <summary>
    /// Needs a non-null Sprite, which AddCommands3D checks first.
    /// </summary>
    private Mesh3DCommand Make3D(Matrix4x4 m)
    {
        var sprite = Sprite!;
        var local = LocalRect();
        // Sliced expects borders in the units of the target rectangle, so pixels are scaled by 1 /
        // PixelsPerUnit: a 20-pixel border at 100 pixels per unit becomes 0.2 units.
        var quads = DrawMode == SpriteDrawMode.Sliced
            ? SpriteGeometry.Sliced(local, sprite, 1f / sprite.PixelsPerUnit)
            : SpriteGeometry.Simple(local, sprite);
        var normal = Vector3.Normalize(Transform.TransformDirection(-Vector3.UnitZ));
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Quads share no vertices, since neighbours may need different texture coordinates at the
        // same point; a full 9-slice takes 36 vertices and 54 indices.
        var vertices = new Vector3[quads.Count * 4];
        var uvs = new Vector2[vertices.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[quads.Count * 6];
        for (var q = 0; q < quads.Count; q++)
        {
            var quad = quads[q];
            // With a 64-pixel-high texture, a source from y 0 to 32 gives v0 = 0.5 and v1 = 1, the
            // upper half.
            var s = quad.Source;
            // Source rects count from the texture's top; mesh coordinates count v up from the bottom.
            float u0 = s.XMin / tw, u1 = s.XMax / tw, v0 = 1 - s.YMax / th, v1 = 1 - s.YMin / th;
            if (FlipX) (u0, u1) = (u1, u0);
            if (FlipY) (v0, v1) = (v1, v0);
            var b = q * 4;
            vertices[b] = Vector3.Transform(new Vector3(quad.BottomLeft, 0), m);
            vertices[b + 1] = Vector3.Transform(new Vector3(quad.BottomRight, 0), m);
            vertices[b + 2] = Vector3.Transform(new Vector3(quad.TopRight, 0), m);
            vertices[b + 3] = Vector3.Transform(new Vector3(quad.TopLeft, 0), m);
            uvs[b] = new Vector2(u0, v0);
            uvs[b + 1] = new Vector2(u1, v0);
            uvs[b + 2] = new Vector2(u1, v1);
            uvs[b + 3] = new Vector2(u0, v1);
            for (var k = 0; k < 4; k++) normals[b + k] = normal;
            // Both triangles run bottom-left, top-right, bottom-right and bottom-left, top-left,
            // top-right, so their cross products point along local -z like the normal. Changing
            // the order would turn the face away from its normal.
            var t = q * 6;
            (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (b, b + 2, b + 1, b, b + 3, b + 2);
        }
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        return new Mesh3DCommand(sprite.Texture, vertices, normals, uvs, null, triangles, tint, new Vector4(1, 1, 0, 0), SharedMaterial, PropertyBlock,
            true, SceneObject.PathFrom());
    }

    protected internal override void AddCommands(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite) return;
        var looks = Current(sprite);
        var view = camera.View;
        if (_flat is not { } last || last.Looks != looks || last.View != view) _flat = (looks, view, MakeFlat(camera, looks.Model));
        list.Add(_flat.Value.Command);
    }

    private SpriteCommand MakeFlat(Camera camera, Matrix4x4 m)
    {
        var sprite = Sprite!;
        var local = LocalRect();
        // Quads are built in the sprite's local units, then every corner goes through the transform and the camera.
        var quads = DrawMode == SpriteDrawMode.Sliced
            ? SpriteGeometry.Sliced(local, sprite, 1f / sprite.PixelsPerUnit)
            : SpriteGeometry.Simple(local, sprite);
        // Mirrors about the middle of the rectangle, not the pivot, so a flipped sprite covers the
        // same area: between -1 and 3, a corner at -1 moves to 3. This must happen before the
        // transform, while the point is still in local units.
        Vector2 Project(Vector2 p)
        {
            if (FlipX) p.X = local.XMin + local.XMax - p.X;
            if (FlipY) p.Y = local.YMin + local.YMax - p.Y;
            var s = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(p, 0), m));
            return new Vector2(s.X, s.Y);
        }
        var projected = new SpriteQuad[quads.Count];
        for (var i = 0; i < projected.Length; i++)
        {
            // Mirrored corners keep their texture corners, which is what shows the picture flipped.
            var q = quads[i];
            projected[i] = new SpriteQuad(Project(q.BottomLeft), Project(q.BottomRight), Project(q.TopRight), Project(q.TopLeft), q.Source);
        }
        return new SpriteCommand(sprite, projected, Color, null, SharedMaterial, PropertyBlock, SceneObject.PathFrom());
    }
}
