namespace Engine.Animation;

/// <summary>An animator controller asset: parameters and layers of states and transitions.</summary>
public sealed class AnimatorController : Assets.Asset
{
    public AnimatorController(string name, IReadOnlyList<AnimatorControllerParameter> parameters, IReadOnlyList<AnimatorControllerLayer> layers, Assets.AssetLoader? loader = null)
    {
        Name = name;
        Loader = loader;
        Parameters = parameters;
        Layers = layers;
        AnimationClips = layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToArray();
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }
    public IReadOnlyList<AnimatorControllerLayer> Layers { get; }
    /// <summary>The loader the controller came from (the resources or its container); its behaviours' asset fields resolve there.</summary>
    public Assets.AssetLoader? Loader { get; }

    /// <summary>Sets the fields of the behaviours each animator makes for its states; none refuses behaviours with fields.</summary>
    public StateBehaviourFieldBinder? FieldBinder { get; init; } = StateMachineBehaviourRegistry.DefaultFieldBinder;

    /// <summary>Every clip its states play, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips { get; }

    public override string ToString() => $"AnimatorController '{Name}'";
}
