using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the sizes an object asks of its layout group; -1 leaves a size to the object's other elements.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    [SerializeField]
    public bool IgnoreLayout { get; set; }

    [SerializeField]
    public float MinWidth { get; set; } = -1;

    [SerializeField]
    public float MinHeight { get; set; } = -1;

    [SerializeField]
    public float PreferredWidth { get; set; } = -1;

    [SerializeField]
    public float PreferredHeight { get; set; } = -1;

    [SerializeField]
    public float FlexibleWidth { get; set; } = -1;

    [SerializeField]
    public float FlexibleHeight { get; set; } = -1;

    [SerializeField]
    public int LayoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }
}
