using Engine.Core;

namespace Engine.Rendering;

/// <summary>Commands from here to the matching end go into a render texture instead of the screen.</summary>
public sealed record BeginRenderTargetCommand(RenderTexture Target, Color Background) : DrawCommand;
