namespace Engine.Animation;

/// <summary>A float property of the object at a path below the animator, driven by a curve ("Transform.localPosition.x", "CanvasGroup.alpha").</summary>
public sealed record ClipCurve(string Path, string Property, AnimationCurve Curve);
