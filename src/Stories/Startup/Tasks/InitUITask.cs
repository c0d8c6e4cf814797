/*
 * Creates the UI service from the update host and the registry, registers it, then opens the
 * loading window if its model exists. Safe areas come last: the canvas scaler is looked up first,
 * then the stretcher hosts found in the scene are converted. Both contexts must be set before the
 * start, and Service is null until then.
 */
using Engine.Core;
using Orvex.Initialize;
using Orvex.UI;
using Stories.Screens.Loading;
using Stories.Startup;
using Stories.UiDisplay.Display;
using Stories.UiDisplay.SafeArea;

namespace Stories.Initialize.Tasks;

/// <summary>Builds the UI service over the window table, shows the loading screen with start-up's progress, and sets up safe areas.</summary>
public sealed class InitUITask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitComponentsTask>
{
    /// <summary>
    /// May be null; the loading window then opens without a progress source.
    /// </summary>
    private readonly IProgressProvider? _progressProvider;
    private CreateServicesTask? _context;
    private InitComponentsTask? _components;

    public InitUITask(IProgressProvider? progressProvider) => _progressProvider = progressProvider;

    public override int Weight => 5;

    public UIService Service { get; private set; } = null!;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case InitComponentsTask components: _components = components; break;
        }
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        Service = new UIService(new UIData(), _components!.UpdateProvider, services, new ResourceUITemplates());
        services.SetUI(Service);
        // A missing loading model is no error: start-up goes on without the window.
        if (Service.GetUIViewModel<LoadingScreenModel>() is { } loading)
        {
            // Set before ShowWindow, so the window opens with its progress source in place.
            if (_progressProvider is not null) loading.SetInitializer(_progressProvider);
            Service.ShowWindow(loading, false);
        }
        DeviceSafeAreaProvider.FindCanvasScaler();
        // Inactive objects are included, so hosts on hidden screens are converted too.
        foreach (var host in SceneObject.FindObjectsOfType<SafeAreaStretcherHost>(includeInactive: true))
            host.TryToConvertToRealSafeAreaStretcher();
        Done();
    }
}
