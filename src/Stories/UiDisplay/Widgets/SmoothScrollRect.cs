using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Stories.UI.Components;

/// <summary>The window templates' scroll view: the standard one, except that after a flick the release velocity is scaled down
/// along a cubic ease-out over an inertia clock instead of decaying by a factor every frame.</summary>
public class SmoothScrollRect : ScrollRect
{
    private const float Epsilon = 1e-10f;

    /// <summary>The value at which the inertia clock ends the coast.</summary>
    [SerializeField] private float m_inertiaTime = 3f;

    private float m_inertiaCurrentTime;
    private Vector2 m_inertiaStartVelocity;

    public float InertiaTime => m_inertiaTime;

    /// <summary>The inertia clock; the coast ends when it reaches <see cref="InertiaTime"/>.</summary>
    public float InertiaClock => m_inertiaCurrentTime;

    /// <summary>The share of the release velocity left at a progress of the coast: 1 at its start, 0 at its end.</summary>
    public virtual float GetInertia(float progress) => -MathF.Pow(progress - 1f, 3);

    public override void StopMovement()
    {
        base.StopMovement();
        m_inertiaCurrentTime = m_inertiaTime;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_inertiaCurrentTime = m_inertiaTime;
    }

    /// <summary>The spring back keeps its smooth time under the wheel and lets a small velocity run on.</summary>
    protected override float SpringBack(float position, float offset, ref float velocity, float dt) =>
        SmoothDamp(position, position + offset, ref velocity, Elasticity, dt);

    /// <summary>The release velocity scaled by the curve at the clock's progress. The clock advances once for every axis that
    /// coasts, an axis that may not scroll included; a coast that is over (or inertia off) winds the clock to its end.</summary>
    protected override bool Coast(int axis, ref float position, ref float velocity, float dt)
    {
        if (!Inertia || m_inertiaCurrentTime >= m_inertiaTime)
        {
            m_inertiaCurrentTime = m_inertiaTime;
            return false;
        }
        m_inertiaCurrentTime += dt / DecelerationRate;
        velocity = Axis.Get(m_inertiaStartVelocity, axis) * GetInertia(Math.Min(1f, m_inertiaCurrentTime / m_inertiaTime));
        if (MathF.Abs(velocity) < 1) velocity = 0;
        position += velocity * dt;
        return true;
    }

    /// <summary>The content moves only while some velocity is left.</summary>
    protected override Vector2 MoveAfterCoast(Vector2 position, Vector2 offset) =>
        Velocity.LengthSquared() >= Epsilon ? base.MoveAfterCoast(position, offset) : offset;

    /// <summary>Each dragged frame restarts the clock from the velocity it leaves.</summary>
    protected override void FollowDrag(Vector2 measured, float dt)
    {
        Velocity += Math.Clamp(dt * 10f, 0f, 1f) * (measured - Velocity);
        m_inertiaCurrentTime = 0;
        m_inertiaStartVelocity = Velocity;
    }

    protected override bool CoastsInFramesWithoutTime => true;

    protected override bool ShowsScrollbarsBeforeMoving => true;
}
