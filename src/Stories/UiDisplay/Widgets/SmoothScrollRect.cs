using System.Numerics;
using Engine.Core;
using Engine.Templates;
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

    protected override void LateUpdate()
    {
        if (Content is null) return;
        EnsureLayoutHasRebuilt();
        UpdateScrollbarVisibility();
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!Dragging && (offset.LengthSquared() >= Epsilon || Velocity.LengthSquared() >= Epsilon))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Axis.Get(velocity, axis);
                var p = Axis.Get(position, axis);
                var o = Axis.Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                // The clock advances once for every axis that coasts, an axis that may not scroll included.
                else if (Inertia && m_inertiaCurrentTime < m_inertiaTime)
                {
                    m_inertiaCurrentTime += dt / DecelerationRate;
                    v = Axis.Get(m_inertiaStartVelocity, axis) * GetInertia(Math.Min(1f, m_inertiaCurrentTime / m_inertiaTime));
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                    m_inertiaCurrentTime = m_inertiaTime;
                }
                velocity = Axis.With(velocity, axis, v);
                position = Axis.With(position, axis, p);
            }
            Velocity = velocity;
            if (velocity.LengthSquared() >= Epsilon)
            {
                if (MovementType == ScrollMovementType.Clamped)
                {
                    offset = CalculateOffset(position - Content.AnchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
        }
        if (Dragging && Inertia && dt > 0)
        {
            var measured = (Content.AnchoredPosition - PrevPosition) / dt;
            Velocity += Math.Clamp(dt * 10f, 0f, 1f) * (measured - Velocity);
            m_inertiaCurrentTime = 0;
            m_inertiaStartVelocity = Velocity;
        }
        if (Changed(ViewBounds, PrevViewBounds) || Changed(ContentBounds, PrevContentBounds) || (Content.AnchoredPosition - PrevPosition).LengthSquared() >= Epsilon)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
    }
}
