using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.EventSystems;
using Orvex.Initialize;
using Orvex.Input;
using Stories.Screens;

namespace Stories.Initialize.Tasks;

/// <summary>Puts the desktop input module (or, by setting, the phone one) on the scene's event system and starts the back key's handler.</summary>
public sealed class InputModuleTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;
    [SuppressMessage("Reliability", "CA2213", Justification = "The back-key handler lives in the registry for the whole run; the task ends long before")]
    private SystemButtonsInput? _systemButtonsInput;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        SetModule(SceneObject.FindObjectOfType<EventSystem>(includeInactive: true));
        _systemButtonsInput = new SystemButtonsInput(
            services.UpdateProvider ?? throw new InvalidOperationException("The update host is not registered"),
            services.SceneController ?? throw new InvalidOperationException("The scene controller is not registered"),
            services.UI ?? throw new InvalidOperationException("The UI service is not registered"),
            services.AudioController ?? throw new InvalidOperationException("The audio controller is not registered"));
        services.SetBackButtonHandler(_systemButtonsInput);
        Done();
    }

    private static void SetModule(EventSystem? eventSystem)
    {
        // Without an event system no window could ever be tapped: start-up ends here with its error line.
        if (eventSystem is null) throw new InvalidOperationException("The first scene has no event system; input would reach no window");
        InputModuleSetup.Install(eventSystem.SceneObject);
    }
}
