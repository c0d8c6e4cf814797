using Engine.Core;
using Engine.Platform;
using Stories.Content.Json;

namespace Stories.Content.Configuration;

/// <summary>Reads the base configuration and applies the overlay file of the data folder.</summary>
public static class ConfigLoader
{
    public const string ResourcePath = "Config/config";
    public const string OverlayFileName = "AppendConfig.json";

    /// <summary>Reads the base document; a save file name that is not a bare file name is a data error.</summary>
    public static Config Read(string text, string source = ResourcePath)
    {
        var config = ContentJson.Read<Config>(text, source);
        if (config.StatePathFormat is not null && !Config.IsBareFileName(config.StatePath))
            throw new ContentFormatException(source, "$.statePath", $"\"{config.StatePathFormat}\" must format to a bare file name");
        // 0 is an absent key: no save file is looked for.
        if (config.StateVersion != 0 && !Config.IsStateVersion(config.StateVersion))
            throw new ContentFormatException(source, "$.stateVersion", $"{config.StateVersion} is not a save version: it must lie in {Config.MinStateVersion} to {Config.MaxStateVersion}");
        return config;
    }

    /// <summary>
    /// Applies "AppendConfig.json" when it exists. A file that cannot be read or applied is logged and changes
    /// nothing: start-up goes on with the base configuration.
    /// </summary>
    public static bool ApplyOverlayFile(Config config, string? path = null)
    {
        path ??= Path.Combine(Paths.PersistentDataPath, OverlayFileName);
        if (!File.Exists(path)) return false;
        if (LinkGuard.IsLink(path))
        {
            Log.Error("Configuration overlay {0} is a symbolic link; it is not read", path);
            return false;
        }
        try
        {
            config.AppendConfig(File.ReadAllText(path), path);
            return true;
        }
        catch (Exception e) when (e is ContentFormatException or ConfigOverlayException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Configuration overlay {0} was not applied: {1}", path, e.Message);
            return false;
        }
    }
}
