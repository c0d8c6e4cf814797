/*
 * Names the curves that Easing.Evaluate switches on to turn linear progress into eased progress.
 */
namespace Engine.Tweening;

/// <summary>The easing functions of tweens.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
}
