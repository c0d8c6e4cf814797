using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Picks one idle variation at random by weight whenever the idle state is entered, by setting its bool parameter.</summary>
/// <remarks>Every state it is attached to clears the variations' bools on entry; the graph's transitions out of the
/// idle state read them. With weights that sum to 0 nothing is picked.</remarks>
public sealed class IdleStatesBehaviour : StateMachineBehaviour
{
    [SerializeField] private string _idleAnimationName = "";
    [SerializeField] private AnimationWithWeight[]? _animationsWithWeight = null;

    private int _allWeight;

    public string IdleAnimationName => _idleAnimationName;

    public int AllWeight => _allWeight;

    protected override void OnCreated(Animator animator)
    {
        if (_animationsWithWeight is null || _animationsWithWeight.Length == 0) Log.Error("{0}", "Animation list is empty!");
        if (string.IsNullOrEmpty(_idleAnimationName)) Log.Error("{0}", "Idle animation name is empty!");
        _allWeight = 0;
        foreach (var entry in _animationsWithWeight ?? []) _allWeight += entry?.Weight ?? 0;
        if (_allWeight == 0) Log.Error("{0}", "The weight of all animations is zero!");
    }

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_animationsWithWeight is null) return;
        foreach (var entry in _animationsWithWeight)
            if (entry is not null) animator.SetBool(entry.Name, false);
        if (!string.Equals(stateInfo.Name, _idleAnimationName, StringComparison.Ordinal)) return;
        // No weight means no variation may be drawn; setting any bool would pick one that was never meant to play.
        if (_allWeight <= 0) return;
        var index = Pick(RandomSource.Range(0, _allWeight));
        if (index >= 0) animator.SetBool(_animationsWithWeight[index].Name, true);
    }

    /// <summary>The first entry whose running weight sum exceeds the draw, or -1 when none does.</summary>
    public int Pick(int draw)
    {
        if (_animationsWithWeight is null) return -1;
        var sum = 0;
        for (var i = 0; i < _animationsWithWeight.Length; i++)
        {
            sum += _animationsWithWeight[i]?.Weight ?? 0;
            if (sum > draw) return i;
        }
        return -1;
    }
}
