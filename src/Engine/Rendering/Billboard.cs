using Engine.Core;

namespace Engine.Rendering;

/// <summary>Keeps an object turned like the main camera, so a flat sprite or quad always faces the view.</summary>
public sealed class Billboard : Component
{
    // After every Update, so a camera moved this frame is already in place.
    protected override void LateUpdate() => Face(Transform, Camera.Main);

    /// <summary>Gives the transform the camera's world rotation; nothing happens without a camera.</summary>
    public static void Face(Transform transform, Camera? camera)
    {
        if (camera is null) return;
        transform.Rotation = camera.Transform.Rotation;
    }
}
