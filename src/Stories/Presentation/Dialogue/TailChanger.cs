using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Resources;

namespace Stories.Presentation.Dialogue;

/// <summary>The bubble's tail: a spoken tail for words aloud, a trail of thought clouds for a thought.</summary>
public class TailChanger : Component
{
    public const string OutLoud = "outloud";
    public const string Think = "think";

    [SerializeField] private Image? _tailImage = null;
    [SerializeField] private UIResources? _uiResources = null;
    [SerializeField] private SceneObject? _addClouds = null;

    public void SetTailType(bool speechIsOutLoud)
    {
        if (_tailImage is not null)
        {
            _tailImage.Sprite = _uiResources?.GetTail(speechIsOutLoud ? OutLoud : Think);
            _tailImage.PreserveAspect = !speechIsOutLoud;
        }
        _addClouds?.SetActive(!speechIsOutLoud);
    }

    /// <summary>A phrase written in italics is a thought.</summary>
    public static bool IsSpokenAloud(string? text) => text is null || !text.Contains("<i>", StringComparison.Ordinal);
}
