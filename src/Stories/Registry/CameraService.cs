using Engine.Rendering;

namespace Stories.Registry;

/// <summary>Holds the UI camera found at start-up and the scene camera a story scene sets.</summary>
public sealed class CameraService : ICameraService
{
    public CameraService(Camera? uiCamera) => UICamera = uiCamera;

    public Camera? UICamera { get; private set; }

    public Camera? SceneCamera { get; set; }
}
