namespace Stories.Windows;

/// <summary>The sections of the settings screen; a section the game does not offer is hidden by its template.</summary>
public enum SettingType
{
    Audio = 0,
    Notifications = 1,
    Language = 2,
    Cloud = 3,
    Agreements = 4,
    SocialNetworks = 5,
    SystemNotificationsSettings = 6,
}
