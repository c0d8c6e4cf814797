using Engine.Animation;
using Engine.Core;
using Stories.Gameplay.Scenes;
using Stories.PlatformServices.Device;
using Stories.Presentation;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Follows the link once the game scene's animator has played the named state to its end.</summary>
public sealed class AnimEndTransition(string animName) : IActivatableGameNodeTransition
{
    private readonly AnimationEndingChecker _animationEndingChecker = new();
    private readonly string _animName = animName;
    private Animator? _animator;

    public string AnimationName => _animName;

    public void Activate(IActivator? activator) =>
        _animator = SceneObject.FindObjectOfType<GameScene>()?.Animator;

    public bool Match() => _animationEndingChecker.Check(_animator, _animName);
}
