namespace Engine.Animation;

/// <summary>The active flag of the object at a path, switched at key times.</summary>
public sealed record ClipActiveTrack(string Path, IReadOnlyList<ClipStepKey<bool>> Keys);
