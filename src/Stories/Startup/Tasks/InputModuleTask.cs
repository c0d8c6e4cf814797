using Engine.Core;
using Engine.EventSystems;
using Orvex.Initialize;
using Orvex.Input;

namespace Stories.Initialize.Tasks;

/// <summary>Puts the desktop input module (or, by setting, the phone one) on the scene's event system.</summary>
public sealed class InputModuleTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    public override int Weight => 1;

    public void SetContext(object o) { }

    protected override void DoStart()
    {
        // Without an event system no window could ever be tapped: start-up ends here with its error line.
        var eventSystem = SceneObject.FindObjectOfType<EventSystem>(includeInactive: true)
            ?? throw new InvalidOperationException("The first scene has no event system; input would reach no window");
        InputModuleSetup.Install(eventSystem.SceneObject);
        Done();
    }
}
