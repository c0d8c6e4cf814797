namespace Engine.Rendering;

/// <summary>Turns a frame's draw list into output: the window, or a record for tests.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}
