namespace Engine.Text;

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn past the bottom.</summary>
    Overflow = 0,
    /// <summary>Lines whose bottom falls outside the rectangle are dropped.</summary>
    Truncate = 1,
}
