namespace Stories.PlatformServices.Notifications;

/// <summary>A notification channel as registered with the notifications client.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    NotificationImportance Importance,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    long[]? VibrationPattern,
    LockScreenVisibility LockScreenVisibility);
