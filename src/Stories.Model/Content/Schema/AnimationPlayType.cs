namespace Stories.Content.Schema;

/// <summary>How an animation layer plays.</summary>
public enum AnimationPlayType
{
    Unlooped = 0,
    Looped = 1,
    FreezeInLastFrame = 2,
    FreezeInFirstFrame = 3,
    Partial = 4,
}
