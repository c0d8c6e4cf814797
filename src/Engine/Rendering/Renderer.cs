using Engine.Core;
using Engine.Templates;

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
    public void SetPropertyBlock(MaterialPropertyBlock? block) => _block = block?.Clone();

    internal MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    /// <summary>The world-space box it covers.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Adds its draw commands as seen through the camera.</summary>
    protected internal abstract void AddCommands(DrawList list, Camera camera);
}
