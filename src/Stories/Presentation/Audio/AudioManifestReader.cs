/*
 * Turns the manifest's JSON text into typed entries for AudioLibrary to index. Read walks the root
 * object's lists and passes the fields of each entry to ReadPriority and ReadPath. A mismatch
 * throws an AudioManifestException that names the place, such as $.Music[2].path, so no partial
 * result is returned. Type names are not checked here, since AudioLibrary does that.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Stories.Presentation.Audio;

/// <summary>Reads the audio manifest: an object from type name to a list of { "priority", "path" } entries, in file order.</summary>
public static class AudioManifestReader
{
    public const string ResourcePath = "Audio/manifest";

    public static List<KeyValuePair<string, AudioResource[]>> Read(string json, string fileName = ResourcePath)
    {
        JsonObject root;
        try
        {
            // This exception is not a JsonException, so the catch below does not wrap it as
            // invalid JSON.
            root = JsonInput.ParseNode(json) as JsonObject ?? throw new AudioManifestException($"{fileName}: the manifest must be a JSON object");
        }
        catch (JsonException e)
        {
            throw new AudioManifestException($"{fileName}: not valid JSON ({e.Message})", e);
        }
        var result = new List<KeyValuePair<string, AudioResource[]>>();
        foreach (var (key, value) in root)
        {
            if (value is not JsonArray array) throw new AudioManifestException($"{fileName}: $.{key} must be a list of clips");
            var entries = new AudioResource[array.Count];
            for (var i = 0; i < array.Count; i++)
            {
                var where = $"{fileName}: $.{key}[{i}]";
                if (array[i] is not JsonObject entry) throw new AudioManifestException($"{where} must be an object");
                entries[i] = new AudioResource(ReadPriority(entry["priority"], where + ".priority"), ReadPath(entry["path"], where + ".path"));
            }
            result.Add(new(key, entries));
        }
        return result;
    }

    private static AudioPriority ReadPriority(JsonNode? node, string where)
    {
        if (node is JsonValue v)
        {
            // A fraction such as 1.5 fails the int read, and 4 fails the defined check; both end
            // in the exception below.
            if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var n) && Enum.IsDefined((AudioPriority)n)) return (AudioPriority)n;
            // Names match in any letter case, but digits in quotes are refused: 2 is accepted and
            // "2" is not.
            if (v.GetValueKind() == JsonValueKind.String && Enum.TryParse<AudioPriority>(v.GetValue<string>(), true, out var p)
                && Enum.IsDefined(p) && !int.TryParse(v.GetValue<string>(), out _)) return p;
        }
        throw new AudioManifestException($"{where}: {node?.ToJsonString() ?? "nothing"} is not a priority (1 to 3, or High, Normal, Low)");
    }

    private static string ReadPath(JsonNode? node, string where)
    {
        // An empty string is refused like a missing value, so AudioLibrary receives paths of at
        // least one character.
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() is { Length: > 0 } path) return path;
        throw new AudioManifestException($"{where}: expected a resource path, got {node?.ToJsonString() ?? "nothing"}");
    }
}
