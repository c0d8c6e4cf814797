using Engine.Core;

namespace Engine.Rendering;

/// <summary>Holds the mesh a mesh renderer on the same object draws: a built-in shape or a mesh set from code.</summary>
public sealed class MeshFilter : Core.Component
{
    private Mesh? _mesh;
    private PrimitiveShape _shape;

    /// <summary>Picks one of the built-in meshes; setting it replaces a mesh set from code.</summary>
    [SerializeField]
    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            _mesh = MeshPrimitives.Get(value);
        }
    }

    /// <summary>The mesh drawn; primitives are shared, so change a copy rather than a built-in shape.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _shape = PrimitiveShape.None;
        }
    }
}
