using Engine.Core;

namespace Engine.Rendering;

/// <summary>Keeps the last frame's draw commands so tests can assert what would be drawn.</summary>
public sealed class RecordingRenderer : IRenderBackend
{
    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = [];
    public Color LastBackground { get; private set; }
    public int FramesRendered { get; private set; }

    public void Render(DrawList list)
    {
        LastFrame = list.Commands.ToArray();
        LastBackground = list.Background;
        FramesRendered++;
    }

    /// <summary>The last frame's commands of one kind, in drawing order.</summary>
    public IReadOnlyList<T> Last<T>() where T : DrawCommand => LastFrame.OfType<T>().ToArray();
}
