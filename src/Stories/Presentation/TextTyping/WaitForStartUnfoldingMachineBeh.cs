using Engine.Animation;
using Engine.Core;

namespace Stories.Presentation.TextTyping;

/// <summary>On an opening state of a text box whose animator sits below the box: printing starts when the state begins.</summary>
public sealed class WaitForStartUnfoldingMachineBeh : StateMachineBehaviour
{
    private IPrintable? _view;

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        _view ??= UnfoldHooks.Find(animator, animator.SceneObject.Parent);
        _view?.PrepareBoxAndStartPrinting();
    }
}
