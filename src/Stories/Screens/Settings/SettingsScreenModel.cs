/*
 * Backs the settings window for the whole run: it reads and switches the audio channels, cycles
 * the language, opens links and other windows through the executor, and decides which sections and
 * networks are offered. FireStatisticsEvent captures the story, scene and chapter that later
 * sound, music and network events carry, so it has to run at each opening before them.
 * SubscribeHandlers has to come before SetScreenType, which reports the layout through the stored
 * callback. Services reached through Environment may be absent; the calls then do nothing or
 * return a default.
 */
using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Configuration;
using Stories.Content.Identifiers;
using Stories.Content.Localization;
using Stories.Customization.CurrencyScreens;
using Stories.PlatformServices.Device;
using Stories.Presentation.Audio;
using Stories.Registry;
using Stories.UiDisplay.Display;
using Stories.Windows;

namespace Stories.Screens.Settings;

/// <summary>The settings screen's permanent model: the switches, the language, the links, the layout by HUD state and the
/// analytics context captured when the screen opens.</summary>
public class SettingsScreenModel : ExistingWindowModel<ILogicServices>, ISettingsScreenModel, IResourcesContainerSettable
{
    public const string TermsOfUseLinkKey = "terms_of_use_link";
    public const string PrivacyPolicyLinkKey = "privacy_policy_link";
    public const string ScreenId = nameof(SettingsScreenModel);

    // Audio, Language, Agreements and SocialNetworks, one bit per section.
    private const int SupportedSettings = 0x35;

    private StoryId _storyId;
    private SceneId _sceneId;
    private int _chapterIndex;
    /// <summary>
    /// Empty until the subscription in OnIniting delivers a text; a null text is stored as empty.
    /// </summary>
    private string _termsOfUseLink = "";
    private string _privacyPolicyLink = "";
    private Action<SettingsScreenType>? setScreenTypeAction;

    /// <summary>
    /// The chapter stays -1 until FireStatisticsEvent first reads one, and events sent before that
    /// report -1.
    /// </summary>
    public SettingsScreenModel() => _chapterIndex = -1;

    public int ChapterIndex => _chapterIndex;
    public StoryId StoryId => _storyId;
    public SceneId SceneId => _sceneId;
    public string TermsOfUseLink => _termsOfUseLink;
    public string PrivacyPolicyLink => _privacyPolicyLink;

    private IAudioController? Audio => Environment?.AudioController;

    private IMainScreenModel? Hud => Environment?.UI?.GetUIViewModel<IMainScreenModel>();

    // Made once at start-up, so the two subscriptions last the whole run, like the model.
    protected override void OnIniting()
    {
        Localizer.Get(TermsOfUseLinkKey).Subscribe(text => _termsOfUseLink = text ?? "");
        Localizer.Get(PrivacyPolicyLinkKey).Subscribe(text => _privacyPolicyLink = text ?? "");
    }

    public void FireStatisticsEvent()
    {
        if (Environment?.Logic?.Query is not { } query) return;
        _storyId = query.GetCurrentStory();
        // A story without a saved node is reported with the default scene.
        _sceneId = query.GetSavedNode(_storyId) is { } node ? node.Scene : default;
        // On the start screen only the story is reported. With no HUD the comparison is false, so
        // the report with chapter and scene goes out.
        if (Hud?.State.CurrentValue == MainScreenState.Start)
        {
            Environment.Statistics?.OnScreenOpened(ScreenId, _storyId);
            return;
        }
        _chapterIndex = query.GetCurrentChapterIndex(_storyId);
        Environment.Statistics?.OnScreenOpened(ScreenId, _storyId, _chapterIndex, _sceneId, -1);
    }

    public void CloseSettingWindow() => Environment?.Executor?.Execute(new HideWindowScenario<SettingsScreenModel>(), null);

    public override bool TryBack()
    {
        CloseSettingWindow();
        return true;
    }

    /// <summary>
    /// Bit n of the mask answers for the setting whose value is n: value 2 gives 0x35 &amp; 4 = 4,
    /// supported; value 1 gives 0x35 &amp; 2 = 0, not supported. The range check is needed because
    /// C# uses only the low five bits of an int shift count, so a value of 32 would test bit 0.
    /// </summary>
    public bool IsSettingSupported(SettingType settingType) =>
        settingType is >= SettingType.Audio and <= SettingType.SocialNetworks && (SupportedSettings & (1 << (int)settingType)) != 0;

    /// <summary>Reading only looks at the channel; switching stores the new state under "sound".</summary>
    public bool SoundMuted
    {
        // With no audio controller the channel reads as not muted, so the switch shows on.
        get => Audio?.PeekMuted(AudioType.Sound) ?? false;
        set
        {
            // Reported ahead of the change, with the story, scene and chapter captured by
            // FireStatisticsEvent.
            Environment?.Statistics?.OnSoundStateChanged(_storyId, value, _sceneId, _chapterIndex);
            SetMuted(AudioType.Sound, value);
        }
    }

    public bool MusicMuted
    {
        get => Audio?.PeekMuted(AudioType.Music) ?? false;
        set
        {
            Environment?.Statistics?.OnMusicStateChanged(_storyId, value, _sceneId, _chapterIndex);
            SetMuted(AudioType.Music, value);
        }
    }

    // The desktop has one switch for the game's notifications; the channel follows it.
    public bool NotificationsEnabled
    {
        get => AndroidUtilities.AreNotificationsEnabled();
        set { }
    }

    public void ShowSystemNotificationsSettings() => AndroidUtilities.OpenApplicationSettings(AndroidApplicationSetting.Details);

    public Language CurrentLanguage
    {
        get => Localizer.CurrentLanguage;
        set
        {
            // Choosing the language already in use skips reloading the translations;
            // ChangeLanguage ends here when its list holds only the current language.
            if (value == Localizer.CurrentLanguage) return;
            // The new locale is read before the language is switched, so a deserialization that
            // throws leaves the current language in place.
            var deserializer = LocaleDeserializer.Create();
            deserializer.Deserialize(value);
            Localizer.SetCurrentLocaleShortcut(value);
            Localizer.UpdateTranslations(value, deserializer.Locales, true);
        }
    }

    public void ChangeLanguage(Language[] languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        if (languages.Length == 0) return;
        // Steps through the list and wraps: with three languages, index 2 goes back to 0. A
        // current language missing from the list gives -1 and also leads to the first entry.
        var i = Array.IndexOf(languages, CurrentLanguage);
        CurrentLanguage = i < 0 || i == languages.Length - 1 ? languages[0] : languages[i + 1];
    }

    public void OpenURL(string? url) => Environment?.Executor?.Execute(new OpenURLScenario(url), null);

    public void GoToTermsOfServices() => OpenURL(_termsOfUseLink);

    public void GoToPrivacyPolicy() => OpenURL(_privacyPolicyLink);

    public void GoToCredits() =>
        Environment?.Executor?.Execute(new ShowWindowScenario<CreditsScreenModel>(new CreditsScreenModel(), false), null);

    public bool IsSocialNetworkSupported(SocialNetwork socialNetwork) => Environment?.Config?.IsNetWorkEnabled(socialNetwork) ?? false;

    public void GoToSocialNetwork(SocialNetwork socialNetwork)
    {
        // The check is false when Environment or Config is null, which is what the ! operators
        // below rely on.
        if (!IsSocialNetworkSupported(socialNetwork)) return;
        Environment!.Statistics?.OpenSocialNetWork(_storyId, socialNetwork.ToString().ToLowerInvariant(), _sceneId, _chapterIndex);
        OpenURL(Environment.Config!.GetSocialNetworkLink(socialNetwork));
    }

    /// <summary>
    /// Assigned, not added: the model outlives its views, so a newly bound view replaces the
    /// handler of the previous one.
    /// </summary>
    public void SubscribeHandlers(Action<SettingsScreenType> setScreenType) => setScreenTypeAction = setScreenType;

    /// <summary>
    /// With no HUD the pattern does not match, so the layout falls back to the pop-up.
    /// </summary>
    public void SetScreenType() =>
        setScreenTypeAction?.Invoke(Hud?.State.CurrentValue is MainScreenState.Start or MainScreenState.StartStatic
            ? SettingsScreenType.Screen
            : SettingsScreenType.Popup);

    public void OpenAdsScreen()
    {
        if (Environment?.UI is not { } ui) return;
        // Settings answers the back step by closing, so the ads tab does not open under it.
        if (!ui.IsViewShown<AdsTabScreenModel>()) ui.TryBackCurentOverlay();
        Environment.Executor?.Execute(new ShowWindowScenario<AdsTabScreenModel>(new AdsTabScreenModel(), false), null);
    }

    /// <summary>Moves the HUD's three currency panels above the window (or back into the HUD) while settings is open.</summary>
    public void SetResourcesContainer(ResourceParent containerType)
    {
        if (Hud is not { } hud || Environment?.Logic?.Query is not { } query) return;
        // Index assignment keeps the initializer from throwing if two of the currencies share an
        // id; they then fill one entry.
        hud.SetResourcesContainer(containerType, new Dictionary<ResourceId, int>
        {
            [query.GetExchangeCurrency()] = 0,
            [query.GetMainCurrency()] = 0,
            [query.GetStoryPassCurrency()] = 0,
        });
    }

    private void SetMuted(AudioType type, bool muted)
    {
        if (Audio is not { } audio) return;
        audio.Mute(type, muted);
        // Reading back is what stores the new state.
        audio.IsMuted(type);
    }
}
