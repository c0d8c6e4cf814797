using Engine.Animation;

namespace Stories.Gameplay.Scenes;

/// <summary>A note on a state of a scene's animation graph; it does nothing when the state plays.</summary>
public sealed class AnimationComment : StateMachineBehaviour
{
    public string Comment { get; set; } = "";
}
