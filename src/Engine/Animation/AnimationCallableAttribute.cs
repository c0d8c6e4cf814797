namespace Engine.Animation;

/// <summary>Marks a component method that animation events may call (no argument, or one float).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AnimationCallableAttribute : Attribute;
