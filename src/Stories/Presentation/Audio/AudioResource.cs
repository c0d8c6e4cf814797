namespace Stories.Presentation.Audio;

/// <summary>One entry of the audio manifest: a clip's priority and its path in the built-in resources.</summary>
public sealed record AudioResource(AudioPriority Priority, string Path);
