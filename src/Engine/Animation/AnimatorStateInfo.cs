namespace Engine.Animation;

/// <summary>What a layer is playing: the state's name, its length in seconds and its normalized time (1 = one full play; loops go above 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
