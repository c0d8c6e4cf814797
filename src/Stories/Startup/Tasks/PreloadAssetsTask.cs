using System.Collections;
using Engine.Assets;
using Engine.Core;
using Orvex.Initialize;
using Orvex.ResourceSystem;
using R3;

namespace Stories.Initialize.Tasks;

/// <summary>
/// Asks for the current story's hook asset and completes once a loaded container holds it; a hook whose container
/// cannot be loaded, or does not come within <see cref="HookWaitSeconds"/>, is reported once and start-up goes on.
/// </summary>
public sealed class PreloadAssetsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    /// <summary>How long start-up waits for the hook's container before it goes on without it.</summary>
    public const float HookWaitSeconds = 10f;

    private readonly List<IDisposable> _disposables = [];
    private CreateServicesTask? _context;
    private string _res = "";
    private string _container = "";
    private float _giveUpAt;
    private bool _finished;

    public override int Weight => 10;

    public void SetContext(object o)
    {
        if (o is CreateServicesTask services) _context = services;
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        _res = services.Logic!.Query.GetBundlesData().HookName.ToString() ?? "";
        _giveUpAt = Time.UnscaledTime + HookWaitSeconds;
        _container = services.Resources!.GetResourceInfo(_res)?.ContainerPath ?? "";
        IResourceRequest<TextAsset> request;
        // A hook the resource manifest does not list is a hook that cannot be loaded, like one whose container is missing.
        try { request = services.Resources.LoadAssetAsync<TextAsset>(_res); }
        catch (ArgumentException e)
        {
            GiveUp($"{InitResourcesTask.ManifestPath}.json: {e.Message}");
            return;
        }
        _disposables.Add(request.Asset.Subscribe(_ =>
        {
            if (!_finished) Track(services.UpdateProvider!.StartCoroutine(WaitForStoryBundleCached()));
        }));
        _disposables.Add(request.Error.Subscribe(error =>
        {
            if (error is not null) GiveUp(error);
        }));
    }

    private IEnumerator WaitForStoryBundleCached()
    {
        while (!_finished)
        {
            var cached = IsCached();
            yield return WaitForEndOfFrame.Instance;
            if (cached)
            {
                Done();
                yield break;
            }
            if (Time.UnscaledTime >= _giveUpAt) GiveUp($"it did not arrive within {HookWaitSeconds:0} s");
        }
    }

    private bool IsCached()
    {
        foreach (var container in AssetContainer.OpenContainers)
            if (container.Contains(_res)) return true;
        return false;
    }

    private void GiveUp(string reason)
    {
        if (_finished) return;
        Log.Error("The story's hook \"{0}\" in container \"{1}\" could not be loaded ({2}); start-up goes on without it", _res, _container, reason);
        Done();
    }

    protected override void Done()
    {
        _finished = true;
        foreach (var d in _disposables) d.Dispose();
        _disposables.Clear();
        base.Done();
    }
}
