using Engine.Animation;
using Engine.Core;

namespace Stories.UiDisplay.Widgets;

/// <summary>Animator helpers of the widgets and the story's scenes.</summary>
public static class AnimatorExtensions
{
    /// <summary>Freezes the animator on one frame of a state: speed 0, the state shown at the normalized time at once.</summary>
    public static void PlayNormalizedAnim(this Animator animator, string stateName, int layer, float normalizedTime)
    {
        animator.Speed = 0;
        var current = animator.GetCurrentAnimatorStateInfo(layer);
        animator.Play(current.Name, layer, 0);
        if (animator.IsActiveAndEnabled) animator.Update(Time.DeltaTime);
        animator.Play(stateName, layer, normalizedTime);
        if (animator.IsActiveAndEnabled) animator.Update(0);
    }
}
