namespace Engine.UI;

/// <summary>A component that tells layout how big its object wants to be; a negative value means no preference.</summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal sizes; children have been asked already.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes, once widths are set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Of several elements on one object, the highest priority that gives a value wins.</summary>
    int LayoutPriority { get; }
}
