/*
 * Binds the settings window to its model: taps and switch changes go to the model, and the model's
 * state is copied to the switches, sections and network buttons. Awake wires listeners that look
 * up _model when they fire, so they do nothing until OnIniting stores it. OnIniting also hands
 * OnsetScreenType to the model; the show routines then call SetScreenType, which comes back
 * through that handler to pick the layout. The HUD's currency panels are lifted while the window
 * is up and put back before it animates out.
 */
using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.Text;
using Engine.UI;
using Orvex.Localization;
using Orvex.UI;
using Stories.Customization.CurrencyScreens;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.UiDisplay.PopUps;
using Stories.UiDisplay.Widgets;
using Stories.Windows;

namespace Stories.Screens.Settings;

/// <summary>The settings window: sound and music switches, the language button, the agreements, credits, social networks,
/// the ads shortcut and the build version; full screen on the home screen, a pop-up over a story.</summary>
public class SettingsScreen : Window<ISettingsScreenModel, IViewServices>
{
    public const string BuildVersion = "1.1.17.1605";
    public const string CountryBannerKey = "country_banner";

    [SerializeField] private SceneObject? _screenTypeSceneObject = null;
    [SerializeField] private SceneObject? _popupTypeSceneObject = null;
    [SerializeField] private Button? _closeButton = null;
    [SerializeField] private Button? _adsButton = null;
    [SerializeField] private Button? _homeButton = null;
    [SerializeField] private Button? _showNotificationSettingsButton = null;
    [SerializeField] private Button? _creditsButton = null;
    [SerializeField] private List<Button> _languageButtons = [];
    [SerializeField] private List<Button> _termsOfServicesButtons = [];
    [SerializeField] private List<Button> _privacyPolicyButtons = [];
    [SerializeField] private List<ToggleSlider> _soundToggles = [];
    [SerializeField] private List<ToggleSlider> _musicToggles = [];
    [SerializeField] private ToggleSlider? _notificationsToggle = null;
    [SerializeField] private SocialNetworkButton[] _socialNetworkButtons = [];
    [SerializeField] private Language[] _languages = [];
    [SerializeField] private List<Image> _languageBanners = [];
    [SerializeField] private SettingTypeData[] _settingsTypes = [];
    [SerializeField] private List<TextLabel> _agreements = [];
    [SerializeField] private TextLabel? _buildVersion = null;

    private ISettingsScreenModel? _model;
    private PopUpAnimator? _animator;

    public ISettingsScreenModel? Model => _model;

    protected override void Awake()
    {
        base.Awake();
        _closeButton?.OnClick.AddListener(() => _model?.CloseSettingWindow());
        // A switch reports "on" while the model stores "muted", so the value is inverted: sliding
        // to true calls SetSoundMuted(false).
        foreach (var toggle in _soundToggles) toggle.OnValueChanged.AddListener(v => SetSoundMuted(!v));
        foreach (var toggle in _musicToggles) toggle.OnValueChanged.AddListener(v => SetMusicMuted(!v));
        _notificationsToggle?.OnValueChanged.AddListener(v =>
        {
            if (_model is not null) _model.NotificationsEnabled = v;
        });
        _showNotificationSettingsButton?.OnClick.AddListener(() => _model?.ShowSystemNotificationsSettings());
        foreach (var button in _languageButtons) button.OnClick.AddListener(() => _model?.ChangeLanguage(_languages));
        foreach (var button in _termsOfServicesButtons) button.OnClick.AddListener(() => _model?.GoToTermsOfServices());
        foreach (var button in _privacyPolicyButtons) button.OnClick.AddListener(() => _model?.GoToPrivacyPolicy());
        _creditsButton?.OnClick.AddListener(() => _model?.GoToCredits());
        foreach (var social in _socialNetworkButtons)
        {
            var network = social.SocialNetwork;
            social.Button?.OnClick.AddListener(() => _model?.GoToSocialNetwork(network));
        }
        // Null when the object carries no PopUpAnimator; showing and hiding then skip the
        // animation.
        _animator = GetComponent<PopUpAnimator>();
        StartRoutine(UnderlineAgreements());
    }

    protected override void OnIniting(ISettingsScreenModel viewModel)
    {
        _model = viewModel;
        // Bound once per view: the switches show the channels as they are, without raising their events.
        var soundOn = !viewModel.SoundMuted;
        var musicOn = !viewModel.MusicMuted;
        foreach (var toggle in _soundToggles) toggle.SetValueWithoutNotify(soundOn);
        foreach (var toggle in _musicToggles) toggle.SetValueWithoutNotify(musicOn);
        _notificationsToggle?.SetValueWithoutNotify(viewModel.NotificationsEnabled);
        foreach (var banner in _languageBanners)
        {
            var image = banner;
            // The sprite arrives through a subscription, so a later value replaces the banner;
            // AddTo(this) ties the subscription to this window's lifetime.
            Localizer.GetRxImage(CountryBannerKey).Subscribe(sprite => image.Sprite = sprite).AddTo(this);
        }
        foreach (var section in _settingsTypes)
        {
            // What a section looks like is left to its template: this only raises one of its two
            // events, chosen by the model.
            if (viewModel.IsSettingSupported(section.Type)) section.Supported.Invoke();
            else section.Unsupported.Invoke();
        }
        foreach (var social in _socialNetworkButtons)
            social.Button?.SceneObject.SetActive(viewModel.IsSocialNetworkSupported(social.SocialNetwork));
        if (_buildVersion is not null) _buildVersion.Text = BuildVersion;
        // The model records the current story, scene and chapter here. Later sound, music and
        // network events report those stored values, and without this call they would carry the
        // ones from an earlier opening.
        viewModel.FireStatisticsEvent();
        // Has to precede the show routines: SetScreenType only invokes the handler registered
        // here, and without it neither layout is chosen.
        viewModel.SubscribeHandlers(OnsetScreenType);
        _adsButton?.OnClick.AddListener(viewModel.OpenAdsScreen);
        _homeButton?.OnClick.AddListener(viewModel.CloseSettingWindow);
    }

    protected override IEnumerator OnShowing()
    {
        // The layout is chosen before the animation plays. In the pop-up layout the panels wait
        // until the animation ends; in full screen OnsetScreenType has already lifted them, and
        // the lift below repeats the same request.
        _model?.SetScreenType();
        if (_animator is not null) yield return _animator.AnimateShow();
        SetResourcesContainer(true);
    }

    protected override IEnumerator OnShowingWithoutAnimation()
    {
        _model?.SetScreenType();
        SetResourcesContainer(true);
        yield break;
    }

    protected override IEnumerator OnHiding()
    {
        // The panels go back to the HUD first, so they are not left above the window while it
        // animates away.
        SetResourcesContainer(false);
        if (_animator is not null) yield return _animator.AnimateHide();
    }

    protected override void OnDisposing() { }

    // Settings opened from the system's page brings the switch up to date when the game comes back.
    protected override void OnApplicationPause(bool paused)
    {
        // The callback comes on leaving as well as on returning; only the return, with paused
        // false, reads the setting again.
        if (paused || _model is null || !_model.IsSettingSupported(SettingType.SystemNotificationsSettings)) return;
        _notificationsToggle?.SetValue(_model.NotificationsEnabled);
    }

    private void OnsetScreenType(SettingsScreenType type)
    {
        var popup = type == SettingsScreenType.Popup;
        _screenTypeSceneObject?.SetActive(!popup);
        _popupTypeSceneObject?.SetActive(popup);
        if (!popup) SetResourcesContainer(true);
    }

    private void SetSoundMuted(bool muted)
    {
        if (_model is not null) _model.SoundMuted = muted;
    }

    private void SetMusicMuted(bool muted)
    {
        if (_model is not null) _model.MusicMuted = muted;
    }

    /// <summary>
    /// True asks for CanvasLastSibling, false for Container. A missing model, or one that does not
    /// implement IResourcesContainerSettable, leaves the panels where they are.
    /// </summary>
    private void SetResourcesContainer(bool lifted) =>
        (_model as IResourcesContainerSettable)?.SetResourcesContainer(lifted ? ResourceParent.CanvasLastSibling : ResourceParent.Container);

    private IEnumerator UnderlineAgreements()
    {
        // Awake starts this routine, and the wait moves the styling to the end of the frame, so it
        // overrides a style set on the labels earlier in that frame.
        yield return WaitForEndOfFrame.Instance;
        foreach (var label in _agreements) label.FontStyle = FontStyle.Underline;
    }
}
