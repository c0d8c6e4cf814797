using Orvex.Localization;
using Orvex.UI;
using Stories.Content.Configuration;

namespace Stories.Windows;

/// <summary>The settings window as the rest of the game knows it (the ads tab opens it by this id): what its screen asks of
/// its model, the switches, the language, the links and the layout.</summary>
public interface ISettingsScreenModel : IWindowViewModel
{
    void FireStatisticsEvent();

    void CloseSettingWindow();

    bool IsSettingSupported(SettingType settingType);

    bool SoundMuted { get; set; }

    bool MusicMuted { get; set; }

    bool NotificationsEnabled { get; set; }

    void ShowSystemNotificationsSettings();

    void ChangeLanguage(Language[] languages);

    void GoToTermsOfServices();

    void GoToPrivacyPolicy();

    void GoToCredits();

    bool IsSocialNetworkSupported(SocialNetwork socialNetwork);

    void GoToSocialNetwork(SocialNetwork socialNetwork);

    void SubscribeHandlers(Action<SettingsScreenType> setScreenType);

    void SetScreenType();

    void OpenAdsScreen();
}
