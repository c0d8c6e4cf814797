namespace Engine.Rendering;

/// <summary>A component that adds its own commands to the frame's draw list, in hierarchy order.</summary>
public interface IDrawListContributor
{
    void AddTo(DrawList list);
}
