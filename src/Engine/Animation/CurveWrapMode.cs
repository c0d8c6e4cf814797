namespace Engine.Animation;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the end value.</summary>
    Clamp = 0,
    /// <summary>Repeats from the start.</summary>
    Loop = 1,
    /// <summary>Goes back and forth.</summary>
    PingPong = 2,
}
