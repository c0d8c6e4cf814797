namespace Engine.UI;

/// <summary>Whether a grid's column or row count is fixed or follows its size.</summary>
public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
