using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A scene object's visible part: shared or own material, per-renderer overrides, sorting layer and order.</summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _own;
    private MaterialPropertyBlock? _block;

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    [SerializeField]
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first access; changes touch no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (_own is not null) return _own;
            _own = new Material(_shared ?? new Material(Shader.Default)) { Name = (_shared?.Name ?? Shader.SpritesDefault) + " (Instance)" };
            _shared = _own;
            return _own;
        }
        set => SharedMaterial = value;
    }

    [SerializeField]
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    [SerializeField]
    public int SortingOrder { get; set; }

    public int SortingLayerValue => SortingLayers.ValueOf(SortingLayerName);

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Copies this renderer's overrides into the block.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block is null) block.Clear();
        else block.CopyFrom(_block);
    }

    /// <summary>Replaces this renderer's overrides with a copy of the block (null clears them).</summary>
    /// <remarks>The copy goes into the renderer's own block, kept from call to call: scripts set overrides every frame.</remarks>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) _block = null;
        else if (_block is null) _block = block.Clone();
        else if (!ReferenceEquals(_block, block)) _block.CopyFrom(block);
    }

    internal MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    /// <summary>The world-space box it covers.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>The world-space box it covers in 3-D; flat renderers have no depth.</summary>
    public virtual BoundingBox WorldBounds
    {
        get
        {
            var r = Bounds;
            var z = Transform.Position.Z;
            return new BoundingBox(new Vector3(r.XMin, r.YMin, z), new Vector3(r.XMax, r.YMax, z));
        }
    }

    /// <summary>True for renderers that can draw inside a camera's 3-D pass (<see cref="AddCommands3D"/>).</summary>
    protected internal virtual bool Supports3D => false;

    /// <summary>True for renderers that need the 3-D pass even under an orthographic camera (meshes).</summary>
    protected internal virtual bool Needs3D => false;

    /// <summary>Transparent renderers draw after the solid ones, back to front, without writing depth.</summary>
    protected internal virtual bool IsTransparent => true;

    /// <summary>Adds its world-space triangles for a camera's 3-D pass.</summary>
    protected internal virtual void AddCommands3D(DrawList list, Camera camera) { }

    /// <summary>The main texture of a material and its scale (xy) and offset (zw): "_BaseMap" when the shader declares one, else
    /// "_MainTex"; an override "NAME_ST" in the property block, or a vector of that name on the material, wins over the material's texture transform.</summary>
    public static (Texture? Texture, Vector4 ScaleOffset) MainTextureOf(Material? material, MaterialPropertyBlock? block)
    {
        if (material is null) return (null, new Vector4(1, 1, 0, 0));
        var baseMap = material.HasProperty("_BaseMap");
        var name = baseMap ? "_BaseMap" : "_MainTex";
        var st = baseMap ? "_BaseMap_ST" : "_MainTex_ST";
        Vector4 scaleOffset;
        if (block is not null && block.Has(st)) scaleOffset = block.GetVector(st);
        else if (material.Values.TryGetValue(st, out var v)) scaleOffset = v;
        else
        {
            var scale = material.GetTextureScale(name);
            var offset = material.GetTextureOffset(name);
            scaleOffset = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        }
        return (material.GetTexture(name), scaleOffset);
    }

    /// <summary>Adds its draw commands as seen through the camera.</summary>
    protected internal abstract void AddCommands(DrawList list, Camera camera);
}
