using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Widgets;

/// <summary>A progress bar drawn by an animation frozen at the progress.</summary>
public sealed class AnimatedProgressBar : Component
{
    [SerializeField] private string _animationName = "";
    [SerializeField] private Animator? _fill = null;

    public void SetProgress(float progress) => _fill?.PlayNormalizedAnim(_animationName, 0, progress);
}
