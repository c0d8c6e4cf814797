namespace Stories.UiDisplay.Widgets;

/// <summary>What a tree fader is doing.</summary>
public enum FadeMode
{
    Idle = 0,
    Fadein = 1,
    Fadeout = 2,
}
