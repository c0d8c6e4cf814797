using System.Collections;
using Engine.Assets;
using Engine.Routines;
using Orvex.Initialize;
using R3;

namespace Stories.Initialize.Tasks;

/// <summary>Asks for the current story's hook asset and completes once a loaded container holds it.</summary>
public sealed class PreloadAssetsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private readonly List<IDisposable> _disposables = [];
    private CreateServicesTask? _context;
    private string _res = "";

    public override int Weight => 10;

    public void SetContext(object o)
    {
        if (o is CreateServicesTask services) _context = services;
    }

    protected override void DoStart()
    {
        var services = _context!.Services;
        _res = services.Logic!.Query.GetBundlesData().HookName.ToString() ?? "";
        var request = services.Resources!.LoadAssetAsync<TextAsset>(_res);
        _disposables.Add(request.Asset.Subscribe(_ => Track(services.UpdateProvider!.StartCoroutine(WaitForStoryBundleCached()))));
    }

    private IEnumerator WaitForStoryBundleCached()
    {
        while (true)
        {
            var cached = AssetContainer.OpenContainers.Any(c => c.Contains(_res));
            yield return WaitForEndOfFrame.Instance;
            if (!cached) continue;
            Done();
            yield break;
        }
    }

    protected override void Done()
    {
        foreach (var d in _disposables) d.Dispose();
        _disposables.Clear();
        base.Done();
    }
}
