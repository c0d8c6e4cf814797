/*
 * Answers a remote value request from a local JSON file, which is read again on each fetch. A
 * missing file, a link, an absent key or a caught read error gives null.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Platform;

namespace Stories.Content.Configuration;

/// <summary>The desktop stand-in for remote configuration: "remote-config.json" in the data folder, key to value.</summary>
public sealed class FileRemoteConfigSource(string? path = null) : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    public void FetchValue(string key, Action<string?> done)
    {
        var file = path ?? Path.Combine(Paths.PersistentDataPath, FileName);
        string? value = null;
        if (File.Exists(file) && LinkGuard.IsLink(file)) Log.Error("Remote configuration {0} is a symbolic link; it is not read", file);
        else if (File.Exists(file))
        {
            try
            {
                using var document = JsonInput.ParseDocument(File.ReadAllText(file));
                // A string is handed over without its quotes, anything else as its JSON text, so
                // an object value can be parsed again by the receiver.
                if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(key, out var element))
                    value = element.ValueKind == JsonValueKind.String ? element.GetString() : element.GetRawText();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Error("Remote configuration {0} cannot be read: {1}", file, e.Message);
            }
        }
        // Called outside the try, so an exception from the callback is not logged as a read
        // failure.
        done(value);
    }
}
