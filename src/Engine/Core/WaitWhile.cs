namespace Engine.Core;

/// <summary>Resumes the routine in the first frame (after the one it was yielded in) the predicate fails.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}
