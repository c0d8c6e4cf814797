namespace Engine.Animation;

/// <summary>One condition of a transition: a parameter, a test and a threshold for numbers.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0);
