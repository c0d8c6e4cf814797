using Engine.Rendering;

namespace Stories.Registry;

/// <summary>The UI camera and the camera of the story scene being played.</summary>
public interface ICameraService
{
    Camera? UICamera { get; }
    Camera? SceneCamera { get; set; }
}
