/*
 * Registers both hooks under their class names and gives them a shared lookup for the box to
 * print.
 */
using Engine.Animation;
using Engine.Core;

namespace Stories.Presentation.TextTyping;

/// <summary>The two animation-state hooks that start a text box's printing from its opening animation.</summary>
public static class UnfoldHooks
{
    public static void Register()
    {
        StateMachineBehaviourRegistry.Register<WaitForStartUnfoldingMachineBeh>(nameof(WaitForStartUnfoldingMachineBeh));
        StateMachineBehaviourRegistry.Register<WaitForUnfoldMachineBeh>(nameof(WaitForUnfoldMachineBeh));
    }

    /// <summary>
    /// Returns null after logging when the object or its IPrintable is absent; callers cache with
    /// ??=, so a failed search runs again on the next state entry.
    /// </summary>
    internal static IPrintable? Find(Animator animator, SceneObject? where)
    {
        var view = where?.GetComponent<IPrintable>();
        if (view is null) Log.Error("No IPrintable ViewComponent on Animator gameobject {0}", animator.SceneObject.PathFrom());
        return view;
    }
}
