namespace Engine.Rendering;

/// <summary>Ends a camera's 3-D pass; later commands draw in 2-D again.</summary>
public sealed record End3DCommand : DrawCommand;
