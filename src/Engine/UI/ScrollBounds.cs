using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A scroll view's geometry: the view box and the content box in the view's local space, the correction that keeps
/// the content at the view's edges, the normalized position, and the boxes remembered at the last reported change.</summary>
public sealed class ScrollBounds
{
    private const float Epsilon = 1e-10f;

    private readonly Vector3[] _corners = new Vector3[4];

    public Rect View { get; private set; }

    /// <summary>The content's box, never smaller than the view: a smaller content is grown away from its pivot.</summary>
    public Rect Content { get; private set; }

    public Rect PrevView { get; private set; }
    public Rect PrevContent { get; private set; }
    public Vector2 PrevPosition { get; private set; }

    public bool HScrollingNeeded => Content.Width > View.Width + 0.01f;
    public bool VScrollingNeeded => Content.Height > View.Height + 0.01f;

    /// <summary>Recomputes both boxes from the view rectangle and the content (none gives an empty content box).</summary>
    public void Update(RectTransform view, RectTransform? content)
    {
        var viewRect = view.Rect;
        View = viewRect;
        Content = BoundsIn(view, content);
        if (content is null) return;
        var size = Content.Size;
        var center = Content.Center;
        var pivot = content.Pivot;
        var excess = viewRect.Size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewRect.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewRect.Height;
        }
        Content = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>The box around the content's corners in the view's local space; empty without content.</summary>
    public Rect BoundsIn(RectTransform view, RectTransform? content)
    {
        if (content is null) return default;
        content.GetWorldCorners(_corners);
        var toLocal = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _corners)
        {
            var p = Vector3.Transform(c, toLocal);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The correction that would bring the content, moved by delta, back to the view's edges; the left and top
    /// edges win when it is off at both ends, and an unrestricted view needs none.</summary>
    public Vector2 CalculateOffset(Vector2 delta, ScrollMovementType movement, bool horizontal, bool vertical)
    {
        var offset = Vector2.Zero;
        if (movement == ScrollMovementType.Unrestricted) return offset;
        var min = Content.Position + delta;
        var max = min + Content.Size;
        if (horizontal)
        {
            if (min.X > View.XMin) offset.X = View.XMin - min.X;
            else if (max.X < View.XMax) offset.X = View.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < View.YMax) offset.Y = View.YMax - max.Y;
            else if (min.Y > View.YMin) offset.Y = View.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public float Normalized(int axis)
    {
        var contentSize = Axis.Get(Content.Size, axis);
        var viewSize = Axis.Get(View.Size, axis);
        var viewMin = Axis.Get(View.Position, axis);
        var contentMin = Axis.Get(Content.Position, axis);
        if (contentSize <= viewSize || MathF.Abs(contentSize - viewSize) < 1e-5f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>Whether a box or the content's position moved since <see cref="Remember"/>.</summary>
    public bool ChangedSinceRemembered(Vector2 position) =>
        Changed(View, PrevView) || Changed(Content, PrevContent) || (position - PrevPosition).LengthSquared() >= Epsilon;

    /// <summary>Keeps the position and both boxes that the next change test compares against.</summary>
    public void Remember(Vector2 position)
    {
        PrevPosition = position;
        PrevView = View;
        PrevContent = Content;
    }

    private static bool Changed(Rect a, Rect b) =>
        (a.Center - b.Center).LengthSquared() >= Epsilon || (a.Size - b.Size).LengthSquared() >= Epsilon;
}
