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
        var eventSystem = SceneObject.FindObjectOfType<EventSystem>(includeInactive: true);
        if (eventSystem is null) Log.Warning("No event system in the loaded scenes; input reaches no window");
        else InputModuleSetup.Install(eventSystem.SceneObject);
        Done();
    }
}
