namespace Engine.Animation;

/// <summary>A move from one state (or from any state when From is null) to another, when its conditions hold and its exit time is reached.</summary>
public sealed record AnimatorStateTransition(
    string? From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    float? ExitTime,
    float Offset = 0,
    bool CanTransitionToSelf = false);
