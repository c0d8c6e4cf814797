using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvex.ResourceSystem;

/// <summary>Reads the resource manifest: a JSON array of records with "Storage", "ContainerPath", "ResourceName", "KeepContainer".</summary>
public static class ResourceManifest
{
    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter<ResourceStorageType>(allowIntegerValues: true) },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses the manifest text; the storage kind may be given by member name or by number.</summary>
    /// <exception cref="FormatException">The text is not an array of records; the message names the file and the JSON path.</exception>
    public static IReadOnlyList<ResourceInfo> Parse(string json, string file)
    {
        List<ResourceInfo?>? records;
        try { records = JsonSerializer.Deserialize<List<ResourceInfo?>>(json, Options); }
        catch (JsonException e) { throw new FormatException($"{file}: {e.Message}", e); }
        if (records is null) throw new FormatException($"{file}: the manifest must be a JSON array of records, not null");
        for (var i = 0; i < records.Count; i++)
            if (records[i] is null) throw new FormatException($"{file}: record $[{i}] is null");
        return records!;
    }
}
