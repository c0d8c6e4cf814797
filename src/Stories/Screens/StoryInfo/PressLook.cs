using System.Collections;
using Engine.Core;
using Stories.UiDisplay.Buttons;

namespace Stories.Screens.StoryInfo;

/// <summary>The short press look the story-info buttons play after a tap.</summary>
public static class PressLook
{
    public const float Seconds = 0.1f;

    public static IEnumerator Play(UIButtonPressed? pressed)
    {
        if (pressed is null) yield break;
        pressed.OnPointerDown(null);
        yield return new WaitForSeconds(Seconds);
        pressed.OnPointerUp(null);
    }
}
