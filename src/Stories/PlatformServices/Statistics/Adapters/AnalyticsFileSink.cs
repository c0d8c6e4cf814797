using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>Appends each event as one JSON line (service, event, parameters) to analytics/&lt;service&gt;.jsonl in the data folder.</summary>
public sealed class AnalyticsFileSink : IAnalyticsSink
{
    public const string FolderName = "analytics";

    public static AnalyticsFileSink Shared { get; } = new();

    private readonly string? _folder;

    /// <summary>Writes under the given folder, or under the current data folder when none is given.</summary>
    public AnalyticsFileSink(string? folder = null) => _folder = folder;

    public string Folder => _folder ?? Path.Combine(Paths.PersistentDataPath, FolderName);

    public string FileOf(string service) => Path.Combine(Folder, service + ".jsonl");

    // A full disk or a locked file must never reach gameplay: the line is lost and the failure logged. A symbolic link
    // in the place of the folder or the file is moved aside, so the line never lands outside the data folder.
    public void Append(string service, string eventId, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        var path = FileOf(service);
        try
        {
            LinkGuard.CreateDirectory(Folder, "The analytics folder");
            if (!LinkGuard.Clear(path, "The analytics file")) return;
            File.AppendAllText(path, ToLine(service, eventId, parameters) + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Analytics event {0} could not be written to {1}: {2}", eventId, path, e.Message);
        }
    }

    public static string ToLine(string service, string eventId, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("event", eventId);
            if (parameters is null) json.WriteNull("parameters");
            else
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    switch (value)
                    {
                        case int i: json.WriteNumber(key, i); break;
                        case long l: json.WriteNumber(key, l); break;
                        case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                        default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
