using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Initialize;
using Stories.Startup;

namespace Stories.Initialize.Tasks;

/// <summary>Keeps the screen awake, asks for 60 frames a second (the setting "window.fps" may ask for another cap, 0 for
/// none, as the benchmarks do), installs the logger and creates the update host.</summary>
public sealed class InitComponentsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public const string FrameRateSetting = "window.fps";

    public override int Weight => 1;

    public EngineEventProvider UpdateProvider { get; private set; } = null!;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        Application.KeepAwake = true;
        Application.TargetFrameRate = Math.Max(0, Settings.GetInt(FrameRateSetting, 60));
        Logger.SetLogger(new EngineLogger());
        UpdateProvider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        _context!.Services.SetCommon(UpdateProvider);
        Done();
    }
}
