using Orvex.Execution;
using Stories.Content.Schema;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Gameplay.Core.Actions;

/// <summary>Names the node play returns to once the graph reaches a node without links; the callback node is found
/// when the action is made.</summary>
public sealed class CallbackTransitionAction(IExecutor executor, CallbackTransition data, GameNode callbackNode, ILogicServices services)
    : GameNodeAction<CallbackTransition>(executor, data)
{
    public GameNode CallbackNode { get; } = callbackNode;

    public override IActivator? Start()
    {
        var controller = services.SceneController ?? throw new InvalidOperationException("A callback transition needs the scene controller, which is not registered");
        controller.SetCallbackNode(CallbackNode);
        return new TransitionActivatorDummy();
    }
}
