using Engine.Audio;

namespace Stories.Presentation.Audio;

/// <summary>Where the audio layer gets its clips and its manifest text; the app's resource facade will stand behind it.</summary>
public interface IAudioResources
{
    /// <summary>The clip at a resource path without extension, or null when there is none.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>The text resource at a path without extension, or null when there is none.</summary>
    string? LoadText(string path);
}
