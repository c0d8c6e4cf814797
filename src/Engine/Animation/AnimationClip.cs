/*
 * Holds the parsed content of one clip as read-only properties set in the constructor. Track lists
 * left out become empty lists, so readers need no null checks.
 */
namespace Engine.Animation;

/// <summary>An animation clip: curves, sprite and active tracks and events over a length in seconds.</summary>
public sealed class AnimationClip : Assets.Asset
{
    public AnimationClip(string name, float length, bool loop,
        IReadOnlyList<ClipCurve>? curves = null, IReadOnlyList<ClipSpriteTrack>? sprites = null,
        IReadOnlyList<ClipActiveTrack>? active = null, IReadOnlyList<ClipEvent>? events = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Curves = curves ?? [];
        Sprites = sprites ?? [];
        Active = active ?? [];
        // Sorted into a new list by time; the sort is stable, so events at the same time keep the
        // order they were given in.
        Events = [.. (events ?? []).OrderBy(e => e.Time)];
    }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<ClipCurve> Curves { get; }
    public IReadOnlyList<ClipSpriteTrack> Sprites { get; }
    public IReadOnlyList<ClipActiveTrack> Active { get; }
    public IReadOnlyList<ClipEvent> Events { get; }

    public override string ToString() => $"AnimationClip '{Name}' ({Length}s{(Loop ? ", loop" : "")})";
}
