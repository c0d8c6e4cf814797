/*
 * Writes one named override, given as a parsed JSON value, into a character. OverreideProperty
 * picks the character member; for "animations" it goes down through ApplyAnimations and LayerSlot
 * to ApplyLayer, which sets single fields of a layer. A name or value type that does not fit
 * throws StoryDataException, with a dotted path for anything below "animations". Changes are made
 * in place and in patch order, so those made before a failure stay.
 */
using System.Globalization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>
/// Applies a node's overrides to a character of its stage. The member table is written out by hand, so only the
/// names listed here can ever be reached from story data.
/// </summary>
public sealed class VariantCharacterDataSetter
{
    /// <summary>
    /// These tables feed Names and the error texts, while the switches below do the matching; a new
    /// name has to be added in both places.
    /// </summary>
    private static readonly string[] CharacterMembers = ["position", "direction", "animations"];
    private static readonly string[] LayerNames = ["lids", "eyes", "mouth", "pose", "mouth_emotion", "eyes_emotion"];
    private static readonly string[] LayerMembers = ["name", "playType", "mixTime", "start", "finish"];

    /// <summary>Every JSON name the setter knows, in one flat table.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. CharacterMembers, .. LayerNames, .. LayerMembers];

    public void OverreideProperty(string parameterName, object? value, VariantCharacterData target)
    {
        switch (parameterName)
        {
            case "position":
                target._position = ParseEnum<CharacterPosition>(value, parameterName, ignoreCase: false);
                break;
            case "direction":
                target._direction = ParseEnum<Direction>(value, parameterName, ignoreCase: false);
                break;
            // An object is merged into the existing layers, null removes them all, and anything
            // else fails. A patch of {"eyes": {"start": 3}} changes one number and leaves the
            // other layers alone.
            case "animations":
                if (value is Dictionary<string, object?> patch)
                    ApplyAnimations(patch, target._animations ?? throw new StoryDataException("\"animations\": the character has no animation layers"));
                else if (value is null) target._animations = null;
                else throw new StoryDataException($"\"animations\": expected an object, got {Describe(value)}");
                break;
            default:
                throw new StoryDataException($"\"{parameterName}\" is not a character member (expected one of: {string.Join(", ", CharacterMembers)})");
        }
    }

    private static void ApplyAnimations(Dictionary<string, object?> patch, CharacterAnimations animations)
    {
        foreach (var (key, value) in patch)
        {
            // The ref makes the null assignment below clear the field of the animations object; a
            // plain local would lose it.
            ref var layer = ref LayerSlot(animations, key);
            if (value is Dictionary<string, object?> layerPatch)
                ApplyLayer(layerPatch, layer ?? throw new StoryDataException($"\"animations.{key}\": the character has no such layer"), key);
            else if (value is null) layer = null;
            else throw new StoryDataException($"\"animations.{key}\": expected an object, got {Describe(value)}");
        }
    }

    private static ref AnimParameters? LayerSlot(CharacterAnimations animations, string key)
    {
        switch (key)
        {
            case "lids": return ref animations._lids;
            case "eyes": return ref animations._eyes;
            case "mouth": return ref animations._mouth;
            case "pose": return ref animations._pose;
            case "mouth_emotion": return ref animations._mouthEmotion;
            case "eyes_emotion": return ref animations._eyesEmotion;
            default: throw new StoryDataException($"\"animations.{key}\" is not an animation layer (expected one of: {string.Join(", ", LayerNames)})");
        }
    }

    /// <summary>
    /// Members the patch does not name keep their values.
    /// </summary>
    private static void ApplyLayer(Dictionary<string, object?> patch, AnimParameters layer, string layerName)
    {
        foreach (var (key, value) in patch)
        {
            var where = $"animations.{layerName}.{key}";
            switch (key)
            {
                case "name":
                    // Null is allowed here and clears the name, unlike the other layer members,
                    // which refuse it.
                    layer._name = value as string ?? (value is null ? null : throw new StoryDataException($"\"{where}\": expected a string, got {Describe(value)}"));
                    break;
                case "playType":
                    layer._playType = ParseEnum<AnimationPlayType>(value, where, ignoreCase: true);
                    break;
                case "mixTime":
                    // A number may come as int or as double, so 1 and 0.25 both pass; null and
                    // text fail.
                    layer._mixTime = value switch
                    {
                        int i => i,
                        double d => d,
                        _ => throw new StoryDataException($"\"{where}\": expected a number, got {Describe(value)}"),
                    };
                    break;
                case "start":
                    layer._start = Integer(value, where);
                    break;
                case "finish":
                    layer._finish = Integer(value, where);
                    break;
                default:
                    throw new StoryDataException($"\"{where}\" is not a layer member (expected one of: {string.Join(", ", LayerMembers)})");
            }
        }
    }

    /// <summary>
    /// No conversion takes place: an int 3 passes, while a double 3.0 is refused.
    /// </summary>
    private static int Integer(object? value, string where) =>
        value is int i ? i : throw new StoryDataException($"\"{where}\": expected an integer, got {Describe(value)}");

    private static T ParseEnum<T>(object? value, string where, bool ignoreCase) where T : struct, Enum
    {
        // Text that reads as an integer, such as "2" or "-1", is turned away before the enum
        // parser sees it, so a value has to be given by its member name. A JSON number fails the
        // string test and ends in the same error.
        if (value is string text && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            && EnumText.TryParse<T>(text, ignoreCase, out var member))
            return member;
        throw new StoryDataException($"\"{where}\": expected a {typeof(T).Name} member name ({EnumText.Names<T>()}), got {Describe(value)}");
    }

    /// <summary>
    /// Renders the rejected value for an error text, with the invariant culture so that 0.5 reads
    /// the same on every machine.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        List<object?> => "an array",
        Dictionary<string, object?> => "an object",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "a value",
    };
}
