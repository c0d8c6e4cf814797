using Engine.Animation;

namespace Stories.PlatformServices.Device;

/// <summary>Tells whether an animator's first layer has played a named state to its end (a looping state stays ended after its first loop).</summary>
public sealed class AnimationEndingChecker
{
    public bool Check(Animator? animator, string animationName)
    {
        if (animator is null || !animator.HasController) return false;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.IsName(animationName) && info.NormalizedTime >= 1f;
    }
}
