using Engine.Core;
using Orvex.Initialize;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>
/// The loading screen's permanent model. The first load (start-up) shows the initializer's progress; every later load
/// shows the time since it began against the duration the story-info screen sets.
/// </summary>
public class LoadingScreenModel : ExistingWindowModel<ILogicServices>, ILoadingScreenModel
{
    private IProgressProvider? _initializer;
    private bool _isFirstLoad;
    private float _progress;
    // Never reset: a chapter's next scene plays without the loading screen and passes the load-scene wait on this value.
    private float _formattedProgress;
    private float _maxLoadTime;

    public LoadingScreenModel() => _isFirstLoad = true;

    public bool IsFirstLoad => _isFirstLoad;

    public void SetInitializer(IProgressProvider initializer) => _initializer = initializer;

    public void SetMaxLoadTime(float seconds) => _maxLoadTime = seconds;

    public float GetProgress()
    {
        if (_isFirstLoad)
        {
            _progress = _initializer?.GetProgress() ?? 0f;
            return _progress;
        }
        _progress += Time.DeltaTime;
        // A duration of 0 means "done at once"; dividing would give NaN on a frame of no time.
        _formattedProgress = _maxLoadTime > 0f ? _progress / _maxLoadTime : float.PositiveInfinity;
        return _formattedProgress;
    }

    public bool IsFormattedProgressReachedItsEnd() => _formattedProgress >= 1f;

    public void SetLoadFinished()
    {
        _isFirstLoad = false;
        _progress = 0f;
    }

    public bool IsSceneInitializerNull() => Environment?.SceneInitializer is null;

    public int GetChapterIndex()
    {
        var query = Query;
        return query.GetCurrentChapterIndex(query.GetCurrentStory());
    }

    public string GetChapterLoadingKeyString() => Query.GetChaptersInfo()[GetChapterIndex()].ChapterName ?? "";

    public BundleResId GetLoadingScreenResId() => Query.GetBundlesData().LoadingScreenResId;

    private Stories.Logic.Query Query =>
        Environment?.Logic?.Query ?? throw new InvalidOperationException("The loading screen reads the chapter before the game logic is registered");
}
