/*
 * Turns the JSON text of a clip into an AnimationClip, checking each value as it goes. Parse reads
 * the length and loop flag, then walks the four optional lists through Items, which pairs each
 * entry with its location for error messages. Sprite and active tracks share StepKeys, which takes
 * the value reader as a delegate. The first wrong value stops the reading with an
 * AnimationDataException, so no partly read clip is returned.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Reads a clip file (.clip.json); errors name the file and the JSON path.</summary>
public static class AnimationClipReader
{
    public static AnimationClip Parse(string json, string fileName)
    {
        JsonObject root;
        try
        {
            root = JsonInput.ParseNode(json) as JsonObject
                   ?? throw new AnimationDataException($"{fileName}: a clip must be a JSON object");
        }
        catch (JsonException e)
        {
            throw new AnimationDataException($"{fileName}: not valid JSON ({e.Message})", e);
        }

        var length = root["length"] is null ? 0f : AnimationCurve.Number(root["length"], $"{fileName}: $.length");
        // NaN needs its own test because every comparison with it is false, so "length < 0" would
        // let it through.
        if (length < 0 || float.IsNaN(length)) throw new AnimationDataException($"{fileName}: $.length must be zero or more, got {length}");
        var loop = ReadBool(root["loop"], false, $"{fileName}: $.loop");

        var curves = new List<ClipCurve>();
        foreach (var (item, where) in Items(root, "curves", fileName))
        {
            // A missing path becomes the empty string, while a missing property is an error, since
            // its fallback is null.
            var path = ReadString(item["path"], "", where + ".path");
            var property = ReadString(item["property"], null, where + ".property");
            curves.Add(new ClipCurve(path, property, AnimationCurve.FromJson(item["keys"], where + ".keys")));
        }

        var sprites = new List<ClipSpriteTrack>();
        foreach (var (item, where) in Items(root, "sprites", fileName))
        {
            var keys = StepKeys(item["keys"], where + ".keys", (n, w) => ReadString(n, null, w));
            // The component is optional, but a null fallback makes ReadString demand a value, so
            // absence is handled before the call. The event's float argument below is treated the
            // same way.
            var component = item["component"] is null ? null : ReadString(item["component"], null, where + ".component");
            sprites.Add(new ClipSpriteTrack(ReadString(item["path"], "", where + ".path"), component, keys));
        }

        var active = new List<ClipActiveTrack>();
        foreach (var (item, where) in Items(root, "active", fileName))
        {
            var keys = StepKeys(item["keys"], where + ".keys", (n, w) => ReadBool(n, null, w));
            active.Add(new ClipActiveTrack(ReadString(item["path"], "", where + ".path"), keys));
        }

        var events = new List<ClipEvent>();
        foreach (var (item, where) in Items(root, "events", fileName))
        {
            var time = AnimationCurve.Number(item["time"], where + ".time");
            var method = ReadString(item["method"], null, where + ".method");
            float? arg = item["float"] is null ? null : AnimationCurve.Number(item["float"], where + ".float");
            events.Add(new ClipEvent(time, method, arg));
        }

        return new AnimationClip(NameOf(fileName), length, loop, curves, sprites, active, events);
    }

    /// <summary>"UI/Fade/FadeIn.clip.json" and "UI/Fade/FadeIn.clip" are both named "FadeIn".</summary>
    public static string NameOf(string path)
    {
        var name = path.Replace('\\', '/');
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
        name = name[(name.LastIndexOf('/') + 1)..];
        // The order matters: "FadeIn.clip.json" loses ".json" first and then ".clip". With ".clip"
        // tried first, the name would end up as "FadeIn.clip".
        foreach (var suffix in new[] { ".json", ".clip", ".controller" })
            if (name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) name = name[..^suffix.Length];
        return name;
    }

    /// <summary>
    /// Yields the entries of an optional top-level list, none when the key is missing or null. It
    /// runs lazily, so an entry of the wrong kind is reported only after the entries before it have
    /// been read. The location looks like "FadeIn.clip.json: $.curves[2]", and callers append
    /// ".keys" or the like.
    /// </summary>
    private static IEnumerable<(JsonObject Item, string Where)> Items(JsonObject root, string key, string fileName)
    {
        var node = root[key];
        if (node is null) yield break;
        if (node is not JsonArray array) throw new AnimationDataException($"{fileName}: $.{key} must be a list");
        for (var i = 0; i < array.Count; i++)
        {
            var where = $"{fileName}: $.{key}[{i}]";
            if (array[i] is not JsonObject item) throw new AnimationDataException($"{where} must be an object");
            yield return (item, where);
        }
    }

    /// <summary>
    /// Reads a list of two-element keys such as [0.5, true]; the time is always a number, and the
    /// delegate decides what the second element may be.
    /// </summary>
    private static List<ClipStepKey<T>> StepKeys<T>(JsonNode? node, string where, Func<JsonNode?, string, T> read)
    {
        if (node is not JsonArray array) throw new AnimationDataException($"{where} must be a list of [time, value] keys");
        var keys = new List<ClipStepKey<T>>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonArray pair || pair.Count != 2)
                throw new AnimationDataException($"{where}[{i}] must be [time, value], got {array[i]?.ToJsonString() ?? "null"}");
            keys.Add(new ClipStepKey<T>(AnimationCurve.Number(pair[0], $"{where}[{i}][0]"), read(pair[1], $"{where}[{i}][1]")));
        }
        // Puts the keys in ascending time whatever their order in the file. List.Sort is not
        // stable, so keys that share a time may end up in either order.
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return keys;
    }

    /// <summary>
    /// A null fallback makes the value required. An explicit JSON null arrives here as a null node,
    /// so it counts as missing; a number is refused, not converted to text.
    /// </summary>
    internal static string ReadString(JsonNode? node, string? fallback, string where)
    {
        if (node is null && fallback is not null) return fallback;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw new AnimationDataException($"{where}: expected a string, got {node?.ToJsonString() ?? "nothing"}");
    }

    internal static bool ReadBool(JsonNode? node, bool? fallback, string where)
    {
        // The nullable fallback separates "false by default" from "required": loop passes false
        // and may be left out, whereas the value of an active key passes null and must be present.
        if (node is null && fallback is { } f) return f;
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw new AnimationDataException($"{where}: expected true or false, got {node?.ToJsonString() ?? "nothing"}");
    }
}
