using Engine.Animation;
using Engine.Core;

namespace Stories.Presentation.TextTyping;

/// <summary>On the unfolding state of a text box whose animator sits on the box: printing starts once the box has unfolded.</summary>
public sealed class WaitForUnfoldMachineBeh : StateMachineBehaviour
{
    private IPrintable? _view;

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        _view ??= UnfoldHooks.Find(animator, animator.SceneObject);

    protected override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _view?.PrepareBoxAndStartPrinting();
}
