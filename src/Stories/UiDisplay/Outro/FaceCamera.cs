using Engine.Core;
using Engine.Rendering;
using Stories.UiDisplay.Outro;

namespace Stories.UI.FX.Outro;

/// <summary>Keeps a sprite turned like the main camera, so it always faces the view.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class FaceCamera : Component
{
    // After every Update, so the camera's move of this frame is already made.
    protected override void LateUpdate() => Billboard.Face(Transform, Camera.Main);
}
