namespace Engine.Animation;

/// <summary>Code attached to a state: one instance per state, made when the animator gets its controller.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state this instance belongs to.</summary>
    public string StateName { get; internal set; } = "";
    public int LayerIndex { get; internal set; }

    /// <summary>Right after the animator made this instance.</summary>
    protected virtual void OnCreated(Animator animator) { }

    protected virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Each animator update while the state plays, after time advanced.</summary>
    protected virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    protected virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>When the animator is destroyed or its controller replaced.</summary>
    protected virtual void OnDestroyed(Animator animator) { }

    internal void InvokeCreated(Animator animator) => OnCreated(animator);
    internal void InvokeEnter(Animator animator, AnimatorStateInfo info, int layer) => OnStateEnter(animator, info, layer);
    internal void InvokeUpdate(Animator animator, AnimatorStateInfo info, int layer) => OnStateUpdate(animator, info, layer);
    internal void InvokeExit(Animator animator, AnimatorStateInfo info, int layer) => OnStateExit(animator, info, layer);
    internal void InvokeDestroyed(Animator animator) => OnDestroyed(animator);
}
