namespace Engine.Rendering;

/// <summary>Ends drawing into a render texture.</summary>
public sealed record EndRenderTargetCommand(RenderTexture Target) : DrawCommand;
