using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Drives a car along its local x towards -maxOffset by a fixed step per frame, then removes it.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class CarBehavior : Component
{
    [SerializeField] public float maxOffset = 30f;
    [SerializeField] public float speed = 0.01f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        if (p.X > -maxOffset) Transform.LocalPosition = p with { X = p.X - speed };
        else Destroy(SceneObject);
    }
}
