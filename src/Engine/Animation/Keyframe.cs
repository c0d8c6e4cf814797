namespace Engine.Animation;

/// <summary>One key of an animation curve: a time, a value and the slopes arriving and leaving.</summary>
/// <remarks>A NaN tangent means "straight to the neighbouring key", so keys given without tangents draw straight lines.</remarks>
public readonly record struct Keyframe(float Time, float Value, float InTangent = float.NaN, float OutTangent = float.NaN);
