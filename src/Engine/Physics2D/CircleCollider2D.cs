using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>A circle collider of a given radius around its offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField]
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= Radius * Radius;
}
