/*
 * Loads clips and text assets by path through the engine's Resources, and turns an
 * AssetLoadException or ArgumentException into a logged error and null, so a caller needs only a
 * null check; other exceptions pass through.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;

namespace Stories.Presentation.Audio;

/// <summary>Clips and the manifest text from the built-in resources; a damaged clip is logged and skipped.</summary>
public sealed class BuiltInAudioResources : IAudioResources
{
    public AudioClip? LoadClip(string path)
    {
        try { return Resources.Load<AudioClip>(path); }
        catch (Exception e) when (e is AssetLoadException or ArgumentException)
        {
            Log.Error("Audio clip {0} cannot be read: {1}", path, e.Message);
            return null;
        }
    }

    public string? LoadText(string path)
    {
        // A null asset gives null text without a log entry.
        try { return Resources.Load<TextAsset>(path)?.Text; }
        catch (Exception e) when (e is AssetLoadException or ArgumentException)
        {
            Log.Error("Text resource {0} cannot be read: {1}", path, e.Message);
            return null;
        }
    }
}
