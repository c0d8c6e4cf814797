using Engine.Core;
using Engine.Text;

namespace Engine.Rendering;

/// <summary>Laid-out text: runs of one style each, placed on their baselines in screen pixels (y-up).</summary>
public sealed record TextCommand(TextLayoutResult Layout, Rect? Clip = null, string Origin = "") : DrawCommand
{
    public IReadOnlyList<TextRun> Runs => Layout.Runs;
}
