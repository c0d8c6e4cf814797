using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The base of everything a canvas draws: colour, material, raycast flag, and a hook that adds draw commands.</summary>
/// <remarks>A graphic draws only under an enabled canvas, after its earlier siblings (later siblings are in front).</remarks>
public abstract class Graphic : Component, IUiGraphic
{
    private RoutineHandle? _fade;

    [SerializeField]
    public Color Color { get; set; } = Color.White;

    /// <summary>The material to draw with; null uses the default UI material.</summary>
    [SerializeField]
    public Material? Material { get; set; }

    [SerializeField]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplied over <see cref="Color"/> when drawing; selectables fade it for their looks.</summary>
    public Color TintColor { get; set; } = Color.White;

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
                var components = o.ComponentList;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not IAlphaGroup g || components[i].IsDestroyed) continue;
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
            {
                var components = o.ComponentList;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not IClipper c || components[i].IsDestroyed) continue;
                    if (c is Component { IsActiveAndEnabled: false } || c.ClipRect is not { } r) continue;
                    clip = clip is { } existing ? existing.Intersect(r) : r;
                }
            }
            return clip;
        }
    }

    /// <summary>Whether a pointer at the screen point hits this graphic: inside its rectangle and clip, and no filter above refuses.</summary>
    /// <remarks>Filters are asked from this object up; a canvas group that ignores its parents ends the walk.</remarks>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        if (RectTransform is { } rect)
        {
            if (!RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint, eventCamera)) return false;
        }
        else return false;
        if (ClipRect is { } clip && !clip.Contains(screenPoint)) return false;
        for (var o = SceneObject; o is not null; o = o.Parent)
            foreach (var c in o.ComponentList)
            {
                if (c is not ICanvasRaycastFilter filter || !c.IsActiveAndEnabled) continue;
                if (!filter.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
                if (c is CanvasGroup { IgnoreParentGroups: true }) return true;
            }
        return true;
    }

    /// <summary>Fades <see cref="TintColor"/> to the target over the duration (0 sets it at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = target with { A = TintColor.A };
        if (_fade is { IsDone: false }) StopRoutine(_fade);
        _fade = null;
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            TintColor = target;
            return;
        }
        _fade = StartRoutine(Fade(TintColor, target, duration, ignoreTimeScale));
    }

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        var t = 0f;
        while (t < duration)
        {
            TintColor = Color.Lerp(from, to, t / duration);
            yield return null;
            t += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        }
        TintColor = to;
    }

    /// <summary>Asks for the layout around this graphic to be rebuilt (its preferred size may have changed).</summary>
    public void SetLayoutDirty()
    {
        if (RectTransform is { } rect) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    /// <summary>Adds this graphic's commands; the context knows its rectangle, colour, clip and material.</summary>
    protected abstract void OnPopulate(GraphicDrawContext context);

    // What the commands of the last frame were made from. While it and the graphic's own looks are the same, the
    // commands are given again as they were: an idle screen lays out, measures and allocates nothing.
    private readonly record struct DrawnFrom(Matrix4x4 World, Rect Local, Color Color, Color Tint, float Alpha, Rect? Clip, Material? Material);

    private readonly List<DrawCommand> _drawn = [];
    private DrawnFrom _drawnFrom;
    private bool _hasDrawn;

    /// <summary>Whether everything of the graphic's own that its commands hang on is as it was when they were made;
    /// graphics that cannot tell (or change by themselves, a blinking caret) draw afresh every frame.</summary>
    protected virtual bool LooksAsDrawn() => false;

    /// <summary>Keeps what <see cref="LooksAsDrawn"/> compares with: called after the commands were made.</summary>
    protected virtual void RememberLooks() { }

    /// <summary>Makes the next frame draw this graphic afresh.</summary>
    public void SetVerticesDirty() => _hasDrawn = false;

    bool IUiGraphic.IsUnderCanvas => Canvas is not null;

    void IUiGraphic.Populate(DrawList list) => Populate(list);

    internal void Populate(DrawList list)
    {
        var from = new DrawnFrom(Transform.LocalToWorldMatrix, RectTransform?.Rect ?? default, Color, TintColor, InheritedAlpha, ClipRect, Material);
        if (_hasDrawn && from == _drawnFrom && LooksAsDrawn())
        {
            foreach (var command in _drawn) list.Add(command);
            return;
        }
        var start = list.Commands.Count;
        _hasDrawn = false;
        var context = new GraphicDrawContext(list, this);
        if (context.Clip is not ({ Width: <= 0 } or { Height: <= 0 })) OnPopulate(context);
        _drawn.Clear();
        var commands = list.Commands;
        for (var i = start; i < commands.Count; i++) _drawn.Add(commands[i]);
        _drawnFrom = from;
        RememberLooks();
        _hasDrawn = true;
    }
}
