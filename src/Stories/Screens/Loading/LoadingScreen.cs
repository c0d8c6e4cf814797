/*
 * Runs the show and hide steps of the loading window and feeds progress to whichever display is in
 * use. OnIniting binds the texts and the model; OnShowing then either plays the start-up animation
 * or loads, instantiates and initializes the story's loader. Update runs beside these steps and
 * picks its target by _customScreenLoader: while that is null the built-in ring, bar and
 * percentage are fed, afterwards only the loader. OnHiding plays the way out and tells the model
 * that the load is over, which prepares its counters for the next showing.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using R3;
using Stories.Content.Localization;
using Stories.PlatformServices.Device;
using Stories.Registry;

namespace Stories.Screens.Loading;

/// <summary>
/// The loading screen: start-up progress on the ring and bar, and for a later chapter load the current story's own loader
/// (its picture and the chapter's name) fed with the timed progress.
/// </summary>
public class LoadingScreen : Window<ILoadingScreenModel, IViewServices>
{
    public const string InState = "IN";
    public const string CustomInState = "CustomIn";
    public const string OutState = "OUT";
    /// <summary>How long the show step lasts; the screen's own animations fit inside it.</summary>
    public const float ShowSeconds = 2f;
    /// <summary>How long a story's loader may take to arrive before the built-in progress stands in for it.</summary>
    public const float LoaderLoadLimitSeconds = 10f;

    private static readonly AnimationEndingChecker EndingChecker = new();

    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Image? _loadingRing = null;
    [SerializeField] private Image? _loadingBar = null;
    [SerializeField] private Text? _bottomText = null;
    [SerializeField] private Text? _percentText = null;
    [SerializeField] private Text? _labelText = null;

    private ILoadingScreenModel? _viewModel;
    private IScreenLoader? _customScreenLoader;
    /// <summary>
    /// Held apart from the component, so an instantiated template without an IScreenLoader is still
    /// destroyed by DropCustomLoader.
    /// </summary>
    private SceneObject? _customLoaderObject;
    private readonly CompositeDisposable _labels = [];
    /// <summary>
    /// Starts at -1, which the clamped percentage cannot reach, so the first text is written even
    /// at 0 percent.
    /// </summary>
    private int _shownPercent = -1;

    /// <summary>The story's loader made by the latest showing, if any.</summary>
    public IScreenLoader? CustomScreenLoader => _customScreenLoader;

    protected override void OnIniting(ILoadingScreenModel viewModel)
    {
        // Clear ends the subscriptions of an earlier initialization but leaves the collection
        // usable, so one label is not written by two of them. Dispose in OnDestroy is final.
        _labels.Clear();
        _labels.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.LoadingDisclaimer ?? "").Subscribe(text =>
        {
            if (_bottomText is not null) _bottomText.Text = text;
        }));
        _labels.Add(Localizer.Get((string?)TranslationsDictionary.GameUI.LoadingLabel ?? "").Subscribe(text =>
        {
            if (_labelText is not null) _labelText.Text = text;
        }));
        _viewModel = viewModel;
    }

    protected override IEnumerator OnShowing()
    {
        // With no scene initializer there is no chapter to ask the model about, so this path ends
        // before GetLoadingScreenResId and needs only the built-in display.
        if (_viewModel is null || _viewModel.IsSceneInitializerNull())
        {
            _animator?.Play(InState);
            yield return new WaitForSeconds(ShowSeconds);
            yield break;
        }
        // A cached screen keeps its children between showings: the previous chapter's loader goes before a new one comes.
        DropCustomLoader();
        Template? loaded = null;
        var failed = false;
        var name = (string?)_viewModel.GetLoadingScreenResId() ?? "";
        var subscriptions = new CompositeDisposable();
        try
        {
            var request = Environment.Resources!.LoadAssetAsync<Template>(name);
            // A null asset leaves loaded unset and the wait goes on; the first non-null one is
            // kept.
            subscriptions.Add(request.Asset.Subscribe(asset => loaded ??= asset));
            subscriptions.Add(request.Error.Subscribe(error =>
            {
                // A null error means no failure, and the flag limits the log to the first real
                // one.
                if (error is null || failed) return;
                failed = true;
                Log.Error("The loader '{0}' of the loading screen could not be loaded: {1}", name, error);
            }));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or IOException)
        {
            failed = true;
            Log.Error("The loader '{0}' of the loading screen could not be loaded: {1}", name, e.Message);
        }
        // Unscaled time keeps the limit independent of the time scale. A wait begun at 5 s gives
        // up at 15 s; with the show step after it, OnShowing can take about 12 s.
        var giveUpAt = Time.UnscaledTime + LoaderLoadLimitSeconds;
        while (loaded is null && !failed)
        {
            if (Time.UnscaledTime >= giveUpAt)
            {
                Log.Error("The loader '{0}' of the loading screen did not arrive within {1} s; the built-in progress stands in", name, LoaderLoadLimitSeconds);
                break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
        // From here a late asset or error no longer reaches this routine, so a loader arriving
        // after the limit is not put on screen.
        subscriptions.Dispose();
        // After a failure or a timeout this block is skipped: _customScreenLoader stays null,
        // Update goes on feeding the built-in bar, and the animation below still plays.
        if (loaded is not null)
        {
            _customLoaderObject = loaded.Instantiate(Transform);
            _customScreenLoader = _customLoaderObject.GetComponentInChildren<IScreenLoader>(true);
            if (_customScreenLoader is null) Log.Error("The loader '{0}' of the loading screen has no screen-loader component", name);
            _customScreenLoader?.Initialize(_viewModel);
        }
        _animator?.Play(CustomInState);
        yield return new WaitForSeconds(ShowSeconds);
    }

    protected override IEnumerator OnHiding()
    {
        // Without a controller the OUT state cannot play, so waiting for its end is skipped and
        // the screen is hidden at once.
        if (_animator is { HasController: true } animator)
        {
            animator.Play(OutState);
            while (!EndingChecker.Check(animator, OutState)) yield return WaitForEndOfFrame.Instance;
        }
        SceneObject.SetActive(false);
        // In LoadingScreenModel this ends the first-load mode and sets the elapsed time to 0, so
        // the next showing counts from the start. Calling it earlier would restart the count while
        // the bar is still visible.
        _viewModel?.SetLoadFinished();
    }

    protected override void Update()
    {
        // The back key quits only while there is no scene initializer; during a later chapter load
        // it does nothing here.
        if (Input.BackPressed && _viewModel is not null && _viewModel.IsSceneInitializerNull())
        {
            Log.Info("Application quit!");
            Application.Quit();
        }
        // The return keeps GetProgress to one call a frame. A timed load adds the frame's time on
        // each call, so asking again for the built-in bar would make it run twice as fast.
        if (_customScreenLoader is not null)
        {
            _customScreenLoader.UpdateLoadingBar(_viewModel?.GetProgress() ?? 0f);
            return;
        }
        if (_viewModel is null) return;
        var p = _viewModel.GetProgress();
        if (_loadingRing is not null) _loadingRing.FillAmount = p;
        if (_loadingBar is not null) _loadingBar.FillAmount = p;
        // The percentage text changes a hundred times at most; it is not rebuilt on the frames in between.
        var percent = Math.Clamp((int)MathF.Truncate(p * 100f), 0, 100);
        // A progress of 0.251 and one of 0.257 both give 25, so the second frame leaves the text
        // alone.
        if (percent == _shownPercent || _percentText is null) return;
        _shownPercent = percent;
        _percentText.Text = Formatter.ConvertLoadingFloatToPercent(p);
    }

    private void DropCustomLoader()
    {
        // The object may already have been destroyed, hence the check. Both references are cleared
        // either way, so Update stops feeding the old loader and returns to the built-in bar.
        if (_customLoaderObject is { IsDestroyed: false } old) SceneObject.Destroy(old);
        _customLoaderObject = null;
        _customScreenLoader = null;
    }

    protected override void OnDisposing() { }

    protected override void OnDestroy()
    {
        _labels.Dispose();
        base.OnDestroy();
    }
}
