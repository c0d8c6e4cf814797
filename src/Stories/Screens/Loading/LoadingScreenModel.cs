using Orvex.Initialize;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>The loading screen's permanent model; during the first load it reports the start-up progress.</summary>
public class LoadingScreenModel : ExistingWindowModel<ILogicServices>, ILoadingScreenModel
{
    private bool _isFirstLoad;
    private IProgressProvider? _progressProvider;

    public LoadingScreenModel() => _isFirstLoad = true;

    public bool IsFirstLoad => _isFirstLoad;

    /// <summary>The start-up progress while the first load runs, 1 afterwards.</summary>
    public float Progress => _isFirstLoad && _progressProvider is not null ? _progressProvider.GetProgress() : 1f;

    public void SetProgressProvider(IProgressProvider provider) => _progressProvider = provider;

    public void FinishFirstLoad() => _isFirstLoad = false;
}
