namespace Engine.Animation;

/// <summary>A state of a controller layer: a clip played at a speed, with behaviours.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed, IReadOnlyList<StateBehaviourEntry> Behaviours)
{
    /// <summary>A state without a clip lasts one second, so its normalized time still runs.</summary>
    public const float EmptyStateLength = 1f;

    /// <summary>Seconds of one play at speed 1; zero-length clips count as one frame so normalized time stays finite.</summary>
    public float ClipLength => Clip is null ? EmptyStateLength : Math.Max(Clip.Length, 1f / 60f);

    public bool Loop => Clip?.Loop ?? false;
}
