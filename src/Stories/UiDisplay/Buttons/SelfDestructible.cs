using System.Collections;
using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Buttons;

/// <summary>Destroys its object a fixed time (game time) after it starts.</summary>
public sealed class SelfDestructible : Component
{
    [SerializeField] public float TTL = 1f;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(TTL);
        SceneObject.Destroy(SceneObject);
    }
}
