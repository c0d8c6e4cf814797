using Engine.Assets;
using Orvex.Initialize;
using Orvex.ResourceSystem;
using R3;
using Stories.Registry;
using Stories.UiDisplay.Resources;

namespace Stories.Initialize.Tasks;

/// <summary>Reads "Resources/manifest", registers the resource service and the UI catalogue, and asks for "UICharsCommon".</summary>
public sealed class InitResourcesTask : ProgressInitTask, IContextable<CreateServicesTask>, IContextable<InitComponentsTask>
{
    public const string ManifestPath = "Resources/manifest";
    public const string CommonCharacters = "UICharsCommon";

    private CreateServicesTask? _context;
    private InitComponentsTask? _initiComponents;
    private IDisposable? _subscription;

    public override int Weight => 1;

    public void SetContext(object o)
    {
        switch (o)
        {
            case CreateServicesTask services: _context = services; break;
            case InitComponentsTask components: _initiComponents = components; break;
        }
    }

    protected override void DoStart()
    {
        var text = Resources.Load<TextAsset>(ManifestPath)?.Text ?? throw new InvalidOperationException("Smthg went wrng");
        var records = ResourceManifest.Parse(text, ManifestPath + ".json");
        ResourceService service;
        // A record the service refuses (an empty path, a name twice) is the manifest's fault, said with the file's name.
        try { service = new ResourceService(records, _initiComponents!.UpdateProvider); }
        catch (ArgumentException e) { throw new FormatException($"{ManifestPath}.json: {e.Message}", e); }
        var services = _context!.Services;
        services.SetResources(service);
        var catalogue = Resources.Load<UIResources>(UIResources.ResourcePath)
            ?? throw new InvalidOperationException($"The UI catalogue \"{UIResources.ResourcePath}\" is missing from the built-in resources");
        services.SetUIResources(catalogue);
        // The request publishes its empty value at once, so the task completes now and the text keeps loading behind it.
        _subscription = service.LoadAssetAsync<TextAsset>(CommonCharacters).Asset.Subscribe(_ => Done());
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) _subscription?.Dispose();
    }
}
