/*
 * Turns an emotion name into the settings of a drawn face; the record's defaults are the resting
 * face, so For names only what differs from it.
 */
namespace VantroStory.Tools.ArtGen;

internal enum MouthShape { Soft, Grin, Frown, Gritted, Oh, Wavy, Flat }

/// <summary>How one portrait emotion sets the eyes, brows and mouth.</summary>
internal sealed record FaceShape(
    float Open = 1f,
    float IrisScale = 1f,
    float LookDown = 0f,
    float LidDrop = 0f,
    bool LidTiltInner = false,
    bool Closed = false,
    float BrowY = 0f,
    float BrowTilt = 0f,
    float BrowArch = 0f,
    MouthShape Mouth = MouthShape.Soft,
    bool Tear = false,
    bool Sweat = false,
    bool UnderEye = false)
{
    /// <summary>
    /// Names match exactly, case included, and an unknown one throws, so a new emotion needs its
    /// own arm here before anything asks for it. For example, "fear" widens Open to 1.25 and
    /// shrinks IrisScale to 0.7, while LidDrop stays at its default 0.
    /// </summary>
    public static FaceShape For(string emotion) => emotion switch
    {
        "neutral" => new(),
        "smile" => new(Closed: true, BrowY: -4, BrowArch: 3, Mouth: MouthShape.Grin),
        "angry" => new(Open: 0.9f, LidDrop: 5, LidTiltInner: true, BrowY: 6, BrowTilt: -9, Mouth: MouthShape.Gritted),
        "wonder" => new(Open: 1.3f, IrisScale: 0.85f, BrowY: -10, BrowArch: 5, Mouth: MouthShape.Oh),
        "fear" => new(Open: 1.25f, IrisScale: 0.7f, BrowY: -6, BrowTilt: 7, Mouth: MouthShape.Wavy, Sweat: true),
        "sadness" => new(Open: 0.9f, LookDown: 3, LidDrop: 4, BrowY: -2, BrowTilt: 8, Mouth: MouthShape.Frown, Tear: true),
        "depressed" => new(Open: 0.75f, LookDown: 4, LidDrop: 6, BrowY: 4, BrowTilt: 2, Mouth: MouthShape.Flat, UnderEye: true),
        _ => throw new ArgumentException("unknown emotion " + emotion, nameof(emotion)),
    };
}
