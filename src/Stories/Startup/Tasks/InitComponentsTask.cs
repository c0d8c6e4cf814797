using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Initialize;

namespace Stories.Initialize.Tasks;

/// <summary>Keeps the screen awake, asks for 60 frames a second, installs the logger and creates the update host.</summary>
public sealed class InitComponentsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    public EngineEventProvider UpdateProvider { get; private set; } = null!;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        Application.KeepAwake = true;
        Application.TargetFrameRate = 60;
        Logger.SetLogger(new EngineLogger());
        UpdateProvider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        _context!.Services.SetCommon(UpdateProvider);
        Done();
    }
}
