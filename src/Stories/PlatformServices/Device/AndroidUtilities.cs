using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Device;

/// <summary>The bridge to the phone's utility calls; on the desktop it answers from settings and the window.</summary>
public static class AndroidUtilities
{
    public const string DetailsSettingsAction = "android.settings.APPLICATION_DETAILS_SETTINGS";

    public static bool AreNotificationsEnabled() => Settings.GetBool(PlatformSettings.NotificationsEnabled, true);

    public static void OpenApplicationSettings(AndroidApplicationSetting setting) =>
        Log.Info("Open application settings {0}: there is no system settings page for the game on the desktop", GetApplicationSettingString(setting));

    public static string GetApplicationSettingString(AndroidApplicationSetting setting) => DetailsSettingsAction;

    public static void MinimizeApplication() => Application.Minimize();

    public static bool IsPlayServicesAvailable() => IsSuccess(Settings.GetInt(PlatformSettings.PlayServicesStatus, 0));

    /// <summary>Only the success status (0) counts as available; missing, outdated or disabled services do not.</summary>
    public static bool IsSuccess(int status) => status == 0;
}
