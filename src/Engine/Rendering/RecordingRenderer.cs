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
        // A frame of the very same commands as the last keeps the last snapshot (an idle screen copies nothing).
        if (!SameCommands(list.Commands, LastFrame)) LastFrame = list.Commands.ToArray();
        LastBackground = list.Background;
        FramesRendered++;
    }

    private static bool SameCommands(IReadOnlyList<DrawCommand> now, IReadOnlyList<DrawCommand> before)
    {
        if (now.Count != before.Count) return false;
        for (var i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], before[i])) return false;
        return true;
    }

    /// <summary>The last frame's commands of one kind, in drawing order.</summary>
    public IReadOnlyList<T> Last<T>() where T : DrawCommand => LastFrame.OfType<T>().ToArray();
}
