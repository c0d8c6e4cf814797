namespace Engine.UI;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>No limits.</summary>
    Unrestricted = 0,
    /// <summary>May be pulled past an edge and springs back.</summary>
    Elastic = 1,
    /// <summary>Never leaves the view.</summary>
    Clamped = 2,
}
