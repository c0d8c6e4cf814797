namespace Stories.Logic.State;

/// <summary>What <see cref="SaveLoader"/> found: the state (null for a new game), the file it came from and that file's version.</summary>
public sealed record SaveLoadResult(StaticGameState? State, string? Path, int Version);
