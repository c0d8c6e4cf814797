using System.Numerics;

namespace Engine.Platform;

/// <summary>One finger on the screen this frame, in screen pixels (y-up).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
