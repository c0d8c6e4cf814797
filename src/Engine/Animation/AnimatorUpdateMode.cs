namespace Engine.Animation;

/// <summary>Which frame time drives an animator: scaled game time, or unscaled time (runs while the game is slowed or stopped).</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
