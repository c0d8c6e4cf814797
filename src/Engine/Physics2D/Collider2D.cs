using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>A flat shape in its object's local plane that pointer raycasts can hit; a disabled collider is never hit.</summary>
public abstract class Collider2D : Component
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Collider2D> EnabledColliders => S.EnabledColliders;

    /// <summary>The shape's centre relative to the object's pivot, in local units.</summary>
    [SerializeField]
    public Vector2 Offset { get; set; }

    /// <summary>The colliders that are active and enabled now, in the order they were enabled.</summary>
    public static IReadOnlyList<Collider2D> AllEnabled => EnabledColliders;

    protected override void OnEnable() => EnabledColliders.Add(this);

    protected override void OnDisable() => EnabledColliders.Remove(this);

    /// <summary>Whether the world point lies inside the shape (the point is taken into the object's local plane).</summary>
    public bool OverlapPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>Whether a point relative to the shape's centre, in local units, is inside it.</summary>
    protected abstract bool ContainsLocal(Vector2 point);

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Collider2D> EnabledColliders = [];
    }
}
