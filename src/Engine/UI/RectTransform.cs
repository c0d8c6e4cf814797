using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;

namespace Engine.UI;

/// <summary>A transform with a rectangle: anchors in the parent's rectangle, a pivot, an anchored position and a size delta.</summary>
/// <remarks>A root canvas's rectangle is the screen (divided by the canvas scale). Units are canvas pixels, y up.</remarks>
public class RectTransform : Transform
{
    private float _z;

    [SerializeField]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [SerializeField]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [SerializeField]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [SerializeField]
    public Vector2 AnchoredPosition { get; set; }

    [SerializeField]
    public Vector2 SizeDelta { get; set; } = new(100, 100);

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
            if (RootCanvasHere is not null) return new Vector3(Screen.Width / 2f, Screen.Height / 2f, _z);
            if (ParentLocalRect is not { } parent) return new Vector3(AnchoredPosition, _z);
            var refMin = parent.Position + AnchorMin * parent.Size;
            var refMax = parent.Position + AnchorMax * parent.Size;
            var pivotPoint = Vector2.Lerp(refMin, refMax, Pivot) + AnchoredPosition;
            return new Vector3(pivotPoint, _z);
        }
        set
        {
            var current = LocalPosition;
            AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
            _z = value.Z;
        }
    }

    /// <summary>The corners in world space (screen pixels for a screen canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m),
            Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m),
        ];
    }

    /// <summary>The axis-aligned box around the world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            var min = c.Aggregate(Vector3.Min);
            var max = c.Aggregate(Vector3.Max);
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parentSize = ParentLocalRect?.Size ?? Vector2.Zero;
        var d = SizeDelta;
        if (horizontal) d.X = size - (AnchorMax.X - AnchorMin.X) * parentSize.X;
        else d.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentSize.Y;
        SizeDelta = d;
    }

    internal override void CopyPoseFrom(Transform other)
    {
        base.CopyPoseFrom(other);
        if (other is not RectTransform) AnchoredPosition = new Vector2(other.LocalPosition.X, other.LocalPosition.Y);
    }
}
