namespace Engine.Animation;

/// <summary>A layer of a controller: its states, the state it starts in and its transitions.</summary>
public sealed record AnimatorControllerLayer(string Name, string DefaultState, IReadOnlyList<AnimatorState> States, IReadOnlyList<AnimatorStateTransition> Transitions)
{
    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}
