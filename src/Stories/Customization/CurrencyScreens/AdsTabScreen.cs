using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using Stories.PlatformServices.Ads;
using Stories.Registry;
using Stories.UiDisplay.PopUps;
using Stories.Windows;

namespace Stories.Customization.CurrencyScreens;

/// <summary>The daily ladder of rewarded ads: one rung per reward, the rung at the ad index to watch, the earlier ones
/// watched, the later ones blocked, and the countdown to the ladder's reset.</summary>
public class AdsTabScreen : Window<IAdsTabScreenModel, IViewServices>
{
    [SerializeField] private Transform? _adsButtonsHolder = null;
    [SerializeField] private AdsButton? _adsButton = null;
    [SerializeField] private TextLabel? _timer = null;
    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private Button? _settingsButton = null;
    private MidnightTimer? _adsRefreshTimer;
    private IAdsTabScreenModel? _viewModel;
    private int _currentReward;
    private int[] _adsRewards = [];
    private PopUpAnimator? _animator;
    private readonly List<AdsButton> _allbuttons = [];
    private IMainScreenModel? _mainScreenModel;
    private bool _wired;
    private long _checkedSecond = long.MinValue;
    private bool _resetting;

    public IReadOnlyList<AdsButton> Rungs => _allbuttons;

    public int CurrentReward => _currentReward;

    protected override void OnIniting(IAdsTabScreenModel viewModel)
    {
        _viewModel = viewModel;
        if (!_wired)
        {
            _wired = true;
            _closeButton?.OnClick.AddListener(() => _viewModel?.HideAdsTab());
            _settingsButton?.OnClick.AddListener(() => _viewModel?.OpenSettingsScreen());
        }
        viewModel.SetAdsShowedHandler(OnAdsSuccefullShowed);
        _adsRewards = viewModel.GetAdsRewards();
        // A rebound view starts from an empty holder, so an opening never shows the rungs of the one before.
        _allbuttons.Clear();
        if (_adsButtonsHolder is not null) Prototypes.DestroyChildren(_adsButtonsHolder);
        if (_adsButton is not null && _adsButtonsHolder is not null)
            foreach (var reward in _adsRewards)
            {
                var rung = Prototypes.Copy(_adsButton, _adsButtonsHolder);
                rung.SetAdsReward(reward);
                rung.SetAction(ShowAd);
                _allbuttons.Add(rung);
            }
        RefreshButtons();
        _adsRefreshTimer = viewModel.GetMidnightRefreshTimer();
        if (_adsRefreshTimer is not null)
        {
            _adsRefreshTimer.SetCallback(TimesUp);
            _adsRefreshTimer.UpdateCooldown();
            ShowRemainingTime();
        }
        _animator = GetComponent<PopUpAnimator>();
        _mainScreenModel = Environment.UI?.GetUIViewModel<IMainScreenModel>();
    }

    public void RefreshButtons()
    {
        if (_viewModel is null) return;
        var current = _viewModel.GetCurrentAdIndex();
        for (var i = 0; i < _allbuttons.Count; i++)
            _allbuttons[i].SetActiveRequiredButton(i < current ? AdsButtonState.Watched : i == current ? AdsButtonState.Active : AdsButtonState.Blocked);
    }

    private void ShowAd(int reward)
    {
        if (_viewModel is null) return;
        _currentReward = reward;
        _viewModel.SetRewardAmount(reward);
        _viewModel.ShowAd();
    }

    private void OnAdsSuccefullShowed() => RefreshButtons();

    /// <summary>The ladder's reset time has passed: back to the first rung, and a new period until the next reset.</summary>
    private void TimesUp()
    {
        // A period of no length (a cooldown misconfigured to 0) would come straight back here.
        if (_resetting) return;
        _resetting = true;
        try { Reset(); }
        finally { _resetting = false; }
    }

    private void Reset()
    {
        _viewModel?.SetCurrentAdIndex(0);
        RefreshButtons();
        if (_adsRefreshTimer is null) return;
        _adsRefreshTimer.StartCooldown();
        // The new period's text now, rather than the old one's zeros until the next look.
        _adsRefreshTimer.UpdateCooldown();
        ShowRemainingTime();
    }

    // The countdown shows whole seconds, so the timer is looked at once a wall-clock second, not every frame.
    protected override void Update()
    {
        if (_adsRefreshTimer is null) return;
        var second = Time.Now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _checkedSecond) return;
        _checkedSecond = second;
        _adsRefreshTimer.UpdateCooldown();
        ShowRemainingTime();
    }

    private void ShowRemainingTime()
    {
        if (_timer is null || _adsRefreshTimer is null) return;
        var text = _adsRefreshTimer.GetRemainingTime();
        if (!string.Equals(_timer.Text, text, StringComparison.Ordinal)) _timer.Text = text;
    }

    protected override IEnumerator OnShowing()
    {
        if (_animator is not null) yield return StartRoutine(_animator.AnimateShow());
        _viewModel?.SetResourcesContainer(ResourceParent.CanvasLastSibling);
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        _viewModel?.SetResourcesContainer(ResourceParent.CanvasLastSibling);
        yield break;
    }

    protected override IEnumerator OnHiding()
    {
        _viewModel?.SetResourcesContainer(ResourceParent.Container);
        if (_animator is not null) yield return StartRoutine(_animator.AnimateHide());
    }

    protected override void OnDisable()
    {
        _viewModel?.UnsubscribeAdsShowedHandler(OnAdsSuccefullShowed);
        _viewModel = null;
    }

    protected override void OnDisposing() => _viewModel = null;
}
