namespace Engine.Animation;

/// <summary>A key of a stepped track: the value holds from its time until the next key.</summary>
public readonly record struct ClipStepKey<T>(float Time, T Value);
