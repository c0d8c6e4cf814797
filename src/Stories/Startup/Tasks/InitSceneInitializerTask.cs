/*
 * Wires the scene initializer to the registry and registers it, followed by a new scene
 * controller. The resource service and update host must be registered earlier; if either is
 * missing, the start throws before anything is registered.
 */
using Orvex.Initialize;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenes;

namespace Stories.Initialize.Tasks;

/// <summary>Makes the story scenes' loader and the controller that plays them, and registers both.</summary>
public sealed class InitSceneInitializerTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 1;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        var initializer = new SceneInitializer(
            services.Resources ?? throw new InvalidOperationException("The resource service is not registered"),
            services.UpdateProvider ?? throw new InvalidOperationException("The update host is not registered"));
        // Done before registration, so whoever fetches the initializer from the registry gets one
        // that has its data.
        initializer.SetData(services);
        services.SetSceneInitializer(initializer);
        services.SetSceneController(new SceneController());
        Done();
    }
}
