using Engine.Core;

namespace Engine.UI;

/// <summary>Space kept free inside a rectangle's edges (a layout group's padding), in canvas units.</summary>
public sealed class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom) => (Left, Right, Top, Bottom) = (left, right, top, bottom);

    [SerializeField]
    public int Left { get; set; }
    [SerializeField]
    public int Right { get; set; }
    [SerializeField]
    public int Top { get; set; }
    [SerializeField]
    public int Bottom { get; set; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    public override string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}
