namespace Engine.Animation;

/// <summary>Sprite swaps of the object at a path; Component names the target when the object has several sprite holders.</summary>
public sealed record ClipSpriteTrack(string Path, string? Component, IReadOnlyList<ClipStepKey<string>> Keys);
