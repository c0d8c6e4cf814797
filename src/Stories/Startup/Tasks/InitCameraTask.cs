using Engine.Core;
using Engine.Rendering;
using Orvex.Initialize;
using Stories.Registry;

namespace Stories.Initialize.Tasks;

/// <summary>Makes the camera service over the first camera of the loaded scenes.</summary>
public sealed class InitCameraTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        _context!.Services.SetCamera(new CameraService(SceneObject.FindObjectOfType<Camera>()));
        Done();
    }
}
