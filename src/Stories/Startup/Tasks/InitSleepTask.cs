/*
 * Assembles the pause controller and hands it to the registry once it is set up. The update host,
 * executor and configuration must be registered before this task starts.
 */
using Engine.Core;
using Orvex.Initialize;
using Stories.PlatformServices.Pause;
using Stories.Presentation.Overlays;

namespace Stories.Initialize.Tasks;

/// <summary>Makes the pause controller with its idle timer over a tap-to-continue model, and registers it.</summary>
public sealed class InitSleepTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;
    private TapToContinueScreenModel? _tapToContinueModel;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        _tapToContinueModel = new TapToContinueScreenModel();
        // The controller is a component, so a scene object creates it and Initialize supplies what
        // a constructor would take; the sleep checker is added after that.
        var controller = new SceneObject("PauseScreenController").AddComponent<PauseScreenController>();
        controller.Initialize(_tapToContinueModel, services.UpdateProvider!, services.Executor!, services.Flows);
        controller.AddSleepChecker(new SleepTimer(services.Config!.sleepTime));
        services.SetPauseController(controller);
        Done();
    }
}
