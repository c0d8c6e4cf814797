/*
 * The base class calls ChangeState on state entry, or when a load that the entry waited for
 * completes. A child named like the template is sought in Current first, then in Next, and one
 * found in Next is reparented instead of copied. The base version runs last.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Shows a background in the Current holder, moving it over from Next when it was prepared there; a default
/// background marks the game scene's default background as set.</summary>
public sealed class InstantiateTemplateCurrent : InstantiateTemplate
{
    private const string PathNext = "Spriteobjects/Backgrounds/Next";

    [SerializeField] private bool _isDefault = false;

    public override string Path => "Spriteobjects/Backgrounds/Current";

    public bool IsDefault => _isDefault;

    public override void ChangeState(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller)
    {
        // Entering a state with either name turns the flag on even if the asset left it off, and
        // it stays on.
        if (stateInfo.Name is "Default" or "default") _isDefault = true;
        if (Template is not { } template) return;
        var current = FindHolder(animator, Path);
        if (current is null) return;
        var key = template.Name;
        if (!DeactivateAllChildsExceptOne(current, key) && animator.SceneObject.Find(PathNext) is { } next)
        {
            var prepared = next.Children.FirstOrDefault(c => !c.IsDestroyed && string.Equals(c.Name, key, StringComparison.Ordinal));
            if (prepared is not null)
            {
                if (!current.ActiveSelf) current.SetActive(true);
                prepared.Transform.SetParent(current.Transform, false);
            }
        }
        if (_isDefault && animator.GetComponent<GameScene>() is { } scene) scene.IsDefauiltBackgroundSet = true;
        // Finds a moved child by name and activates it; a copy is made only when neither holder
        // had one.
        base.ChangeState(animator, stateInfo, layerIndex, controller);
    }
}
