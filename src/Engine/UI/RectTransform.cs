using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>A transform with a rectangle: anchors in the parent's rectangle, a pivot, an anchored position and a size delta.</summary>
/// <remarks>A root canvas's rectangle is the screen (divided by the canvas scale). Units are canvas pixels, y up.
/// Offsets are the distances of the rectangle's lower-left and upper-right corners from their anchors.</remarks>
public class RectTransform : Transform
{
    private float _z;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    // Worked out with the world matrix (see Transform): the size hangs on the parent's, the root canvas's scale and the screen.
    private Vector2 _size;
    private Vector3 _localPosition;

    [SerializeField]
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            // Layout groups set their children's every frame: the same value changes nothing.
            if (_anchorMin == value && Awoken) return;
            var before = SizeBefore();
            _anchorMin = value;
            SizeChanged(before);
        }
    }

    [SerializeField]
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            // Layout groups set their children's every frame: the same value changes nothing.
            if (_anchorMax == value && Awoken) return;
            var before = SizeBefore();
            _anchorMax = value;
            SizeChanged(before);
        }
    }

    [SerializeField]
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value && Awoken) return;
            _pivot = value;
            MarkChanged();
        }
    }

    [SerializeField]
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value && Awoken) return;
            _anchoredPosition = value;
            MarkChanged();
        }
    }

    [SerializeField]
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            // Layout groups set their children's every frame: the same value changes nothing.
            if (_sizeDelta == value && Awoken) return;
            var before = SizeBefore();
            _sizeDelta = value;
            SizeChanged(before);
        }
    }

    /// <summary>The anchored position with the depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, _z);
        set
        {
            _z = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    private RectTransform? ParentRect => Parent as RectTransform;

    private Canvas? RootCanvasHere => SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } c ? c : null;

    /// <summary>The parent's rectangle in its own local space, or none at the top of a UI tree.</summary>
    private Rect? ParentLocalRect => ParentRect?.Rect;

    /// <summary>The rectangle in local space (the pivot is at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 Size
    {
        get
        {
            EnsureCurrent();
            return _size;
        }
    }

    protected override Vector3 StoredLocalPosition => _localPosition;

    protected override void Recompute()
    {
        _size = ComputeSize();
        _localPosition = ComputeLocalPosition();
    }

    private Vector2 ComputeSize()
    {
        {
            if (RootCanvasHere is { } canvas)
            {
                var scale = canvas.ScaleFactor <= 0 ? 1 : canvas.ScaleFactor;
                return new Vector2(Screen.Width / scale, Screen.Height / scale);
            }
            if (ParentLocalRect is not { } parent) return SizeDelta;
            return (AnchorMax - AnchorMin) * parent.Size + SizeDelta;
        }
    }

    /// <summary>Where the pivot sits in the parent's space, worked out from the anchors.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            EnsureCurrent();
            return _localPosition;
        }
        set
        {
            var current = LocalPosition;
            _z = value.Z;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
        }
    }

    private Vector3 ComputeLocalPosition()
    {
        {
            if (RootCanvasHere is not null) return new Vector3(Screen.Width / 2f, Screen.Height / 2f, _z);
            if (ParentLocalRect is not { } parent) return new Vector3(AnchoredPosition, _z);
            var refMin = parent.Position + AnchorMin * parent.Size;
            var refMax = parent.Position + AnchorMax * parent.Size;
            var pivotPoint = Vector2.Lerp(refMin, refMax, Pivot) + AnchoredPosition;
            return new Vector3(pivotPoint, _z);
        }
    }

    /// <summary>The corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetLocalCorners()
    {
        var r = Rect;
        return [new(r.XMin, r.YMin, 0), new(r.XMin, r.YMax, 0), new(r.XMax, r.YMax, 0), new(r.XMax, r.YMin, 0)];
    }

    /// <summary>The corners in world space (screen pixels for a screen canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Writes the world corners into a caller's array of four, so per-frame code need not allocate.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException($"The corner array has {corners.Length} places, 4 are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned box around the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            // Asked for by every clipped graphic each frame: the corners stay on the stack.
            var r = Rect;
            var m = LocalToWorldMatrix;
            var c0 = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
            var c1 = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
            var c2 = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
            var c3 = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
            var min = Vector3.Min(Vector3.Min(c0, c1), Vector3.Min(c2, c3));
            var max = Vector3.Max(Vector3.Max(c0, c1), Vector3.Max(c2, c3));
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    /// <summary>Sets the size on one axis (0 horizontal, 1 vertical) so that the rectangle has it with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentLocalRect?.Size ?? Vector2.Zero;
        var d = SizeDelta;
        if (axis == 0) d.X = size - (AnchorMax.X - AnchorMin.X) * parentSize.X;
        else d.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentSize.Y;
        SizeDelta = d;
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size) => SetSizeWithCurrentAnchors(horizontal ? 0 : 1, size);

    /// <summary>Anchors the rectangle to one parent edge, at an inset from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        AnchorMin = Axis.With(AnchorMin, axis, anchor);
        AnchorMax = Axis.With(AnchorMax, axis, anchor);
        SizeDelta = Axis.With(SizeDelta, axis, size);
        var pivot = Axis.Get(Pivot, axis);
        AnchoredPosition = Axis.With(AnchoredPosition, axis, end ? -inset - size * (1 - pivot) : inset + size * pivot);
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The size before a change of anchors or size, when the object is awake and its components are to hear of it.</summary>
    private Vector2? SizeBefore() => SceneObject is null || !Awoken ? null : Size;

    /// <summary>A change of anchors or size tells this object and its descendants when their rectangles changed size.</summary>
    private void SizeChanged(Vector2? before)
    {
        MarkChanged();
        if (before is { } size && Size != size) NotifyDimensionsChanged(SceneObject!);
    }

    private static void NotifyDimensionsChanged(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.InvokeOnRectTransformDimensionsChange(); }
            catch (Exception e) { Log.Exception(e, $"OnRectTransformDimensionsChange of {c.GetType().Name} on '{obj.Name}' failed"); }
        }
        foreach (var child in obj.Children)
            if (child.Transform is RectTransform { AnchorMin: var min, AnchorMax: var max } && min != max) NotifyDimensionsChanged(child);
    }

    internal override void CopyPoseFrom(Transform other)
    {
        base.CopyPoseFrom(other);
        if (other is not RectTransform) AnchoredPosition = new Vector2(other.LocalPosition.X, other.LocalPosition.Y);
    }
}
