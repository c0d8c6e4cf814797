namespace Engine.Rendering;

/// <summary>One entry of a frame's draw list, in screen pixels (y-up).</summary>
public abstract record DrawCommand;
