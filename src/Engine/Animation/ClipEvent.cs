namespace Engine.Animation;

/// <summary>A call, at a time of a clip, to a method marked <see cref="AnimationCallableAttribute"/> on the animator's object.</summary>
public sealed record ClipEvent(float Time, string Method, float? FloatArgument);
