using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Engine.UI;

/// <summary>The base of everything a canvas draws: colour, material, raycast flag, and a hook that adds draw commands.</summary>
/// <remarks>A graphic draws only under an enabled canvas, after its earlier siblings (later siblings are in front).</remarks>
public abstract class Graphic : Component
{
    [SerializeField]
    public Color Color { get; set; } = Color.White;

    /// <summary>The material to draw with; null uses the default UI material.</summary>
    [SerializeField]
    public Material? Material { get; set; }

    [SerializeField]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above (or on) this object, or null when it is not under one.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The rectangle in screen pixels (y-up); an object without a rect transform covers nothing.</summary>
    public Rect ScreenRect => RectTransform?.WorldRect ?? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);

    /// <summary>The product of the alpha groups above, honouring groups that ignore their parents.</summary>
    public float InheritedAlpha
    {
        get
        {
            var alpha = 1f;
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                foreach (var g in o.GetComponents<IAlphaGroup>())
                {
                    if (g is Component { IsActiveAndEnabled: false }) continue;
                    alpha *= g.Alpha;
                    if (g.IgnoreParentGroups) return alpha;
                }
            }
            return alpha;
        }
    }

    /// <summary>The intersection of the clip rectangles above, or null when nothing clips.</summary>
    public Rect? ClipRect
    {
        get
        {
            Rect? clip = null;
            for (var o = SceneObject; o is not null; o = o.Parent)
                foreach (var c in o.GetComponents<IClipper>())
                {
                    if (c is Component { IsActiveAndEnabled: false } || c.ClipRect is not { } r) continue;
                    clip = clip is { } existing ? existing.Intersect(r) : r;
                }
            return clip;
        }
    }

    /// <summary>Adds this graphic's commands; the context knows its rectangle, colour, clip and material.</summary>
    protected abstract void OnPopulate(GraphicDrawContext context);

    internal void Populate(DrawList list)
    {
        var context = new GraphicDrawContext(list, this);
        if (context.Clip is { Width: <= 0 } or { Height: <= 0 }) return;
        OnPopulate(context);
    }
}
