/*
 * On state entry, finds the holder at the subclass's path below the animator's object and gives
 * its renderer the serialized sprite.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Swaps the sprite of a background holder when its state is entered.</summary>
public abstract class ChangeSprite : StateMachineBehaviour
{
    [SerializeField] private Sprite? _sprite = null;

    public abstract string Path { get; }

    public Sprite? Sprite => _sprite;

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var holder = animator.SceneObject.Find(Path);
        // A missing holder and one without a renderer both end here, keeping the old picture.
        if (holder?.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            Engine.Core.Log.Error("No sprite renderer on the background holder '{0}' below '{1}'", Path, animator.Name);
            return;
        }
        renderer.Sprite = _sprite;
    }
}
