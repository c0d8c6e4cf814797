using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>A rectangle collider of a given size around its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField]
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool ContainsLocal(Vector2 point) =>
        MathF.Abs(point.X) <= MathF.Abs(Size.X) / 2f && MathF.Abs(point.Y) <= MathF.Abs(Size.Y) / 2f;
}
