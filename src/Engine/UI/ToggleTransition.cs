namespace Engine.UI;

/// <summary>How a toggle's check graphic shows a change.</summary>
public enum ToggleTransition
{
    None = 0,
    /// <summary>The check graphic fades in and out.</summary>
    Fade = 1,
}
