using Stories.Content.Identifiers;

namespace Stories.Presentation.Audio;

/// <summary>A clip the game can play: its type, priority, resource path and identifier (the path's last segment).</summary>
public sealed record AudioElement(AudioType Type, AudioPriority Priority, string Path, AudioId Id);
