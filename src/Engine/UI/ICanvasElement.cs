namespace Engine.UI;

/// <summary>Something that takes part in a canvas rebuild: called in each phase it registered for, then told when it is done.</summary>
public interface ICanvasElement
{
    /// <summary>Called once per phase of the rebuild it was registered for.</summary>
    void Rebuild(CanvasUpdate executing);

    Core.Transform Transform { get; }

    /// <summary>Called after the post-layout phase of a layout rebuild.</summary>
    void LayoutComplete();

    /// <summary>Called after the pre-render phases of a graphic rebuild.</summary>
    void GraphicUpdateComplete();

    bool IsDestroyed { get; }
}
