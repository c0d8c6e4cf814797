using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> in a camera's 3-D pass with its material and overrides.</summary>
/// <remarks>The tint is the material's "_Color", times an override of the same name; the texture is the material's main texture.</remarks>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    // The command of the last frame, given again while nothing it holds changed (most of a city stands still). It holds the
    // renderer's own override block, whose values the window reads when it draws, so an override that moves needs no new command.
    private Mesh3DCommand? _last;
    private int _lastMeshVersion;

    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
    }

    public override BoundingBox WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new BoundingBox(Transform.Position, Transform.Position);

    public override Rect Bounds
    {
        get
        {
            var b = WorldBounds;
            return Rect.FromMinMax(new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y));
        }
    }

    protected internal override bool Supports3D => true;
    protected internal override bool Needs3D => true;
    protected internal override bool IsTransparent => SharedMaterial?.Transparent ?? false;

    // Meshes only draw in a 3-D pass; the builder never asks them for flat commands.
    protected internal override void AddCommands(DrawList list, Camera camera) { }

    protected internal override void AddCommands3D(DrawList list, Camera camera)
    {
        if (Mesh is not { Vertices.Length: > 0 } mesh) return;
        var material = SharedMaterial;
        var block = PropertyBlock;
        var (texture, st) = MainTextureOf(material, block);
        var tint = material?.Color ?? Color.White;
        if (block is not null && block.Has("_Color")) tint *= block.GetColor("_Color");
        var model = Transform.LocalToWorldMatrix;
        var transparent = IsTransparent;
        if (_last is not { } last || !ReferenceEquals(last.Mesh, mesh) || _lastMeshVersion != mesh.Version || last.Model != model
            || !ReferenceEquals(last.Texture, texture) || last.Tint != tint || last.TextureScaleOffset != st || !ReferenceEquals(last.Material, material)
            || !ReferenceEquals(last.Properties, block) || last.Transparent != transparent)
        {
            _last = new Mesh3DCommand(mesh, model, texture, tint, st, material, block, transparent, SceneObject);
            _lastMeshVersion = mesh.Version;
        }
        list.Add(_last);
    }
}
