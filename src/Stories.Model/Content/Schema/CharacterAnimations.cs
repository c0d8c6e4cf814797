/*
 * Holds the parameters of six animation layers, filled from JSON or by other code of the assembly
 * through the internal fields. The getters hand out a layer as it stands, null when the data left
 * it out. Copy is stricter: it passes each field through Layer before copying it, so an incomplete
 * set can be read but not copied.
 */
using System.Text.Json.Serialization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>The six animation layers of a character on stage.</summary>
public sealed class CharacterAnimations
{
    public const string EmptyAnimationName = "Empty";

    [JsonInclude, JsonPropertyName("lids")] internal AnimParameters? _lids = null;
    [JsonInclude, JsonPropertyName("eyes")] internal AnimParameters? _eyes = null;
    [JsonInclude, JsonPropertyName("mouth")] internal AnimParameters? _mouth = null;
    [JsonInclude, JsonPropertyName("pose")] internal AnimParameters? _pose = null;
    [JsonInclude, JsonPropertyName("mouth_emotion")] internal AnimParameters? _mouthEmotion = null;
    [JsonInclude, JsonPropertyName("eyes_emotion")] internal AnimParameters? _eyesEmotion = null;

    public AnimParameters? Lids => _lids;
    public AnimParameters? Eyes => _eyes;
    public AnimParameters? Mouth => _mouth;
    public AnimParameters? Pose => _pose;
    public AnimParameters? MouthEmotion => _mouthEmotion;
    public AnimParameters? EyesEmotion => _eyesEmotion;

    /// <summary>A deep copy; every one of the six layers must be present.</summary>
    public CharacterAnimations Copy() => new()
    {
        _lids = Layer(_lids, "lids").Copy(),
        _eyes = Layer(_eyes, "eyes").Copy(),
        _mouth = Layer(_mouth, "mouth").Copy(),
        _pose = Layer(_pose, "pose").Copy(),
        _mouthEmotion = Layer(_mouthEmotion, "mouth_emotion").Copy(),
        _eyesEmotion = Layer(_eyesEmotion, "eyes_emotion").Copy(),
    };

    /// <summary>
    /// Takes the layer's JSON key, so the error names what to look for in the data. Copy checks in
    /// its own written order: with mouth and pose both null, only "mouth" is reported.
    /// </summary>
    private static AnimParameters Layer(AnimParameters? layer, string name) =>
        layer ?? throw new StoryDataException($"animation layer \"{name}\" is missing");
}
