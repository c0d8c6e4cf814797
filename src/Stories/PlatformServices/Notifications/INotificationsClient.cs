namespace Stories.PlatformServices.Notifications;

/// <summary>The local-notifications client: channels, scheduling under an id (replacing), cancelling, the notification the run was opened from.</summary>
public interface INotificationsClient
{
    void RegisterNotificationChannel(NotificationChannel channel);
    void SendNotification(NotificationRecord notification, string channelId, int id);
    void CancelNotification(int id);

    /// <summary>The notification the application was opened from this run, if any.</summary>
    NotificationRecord? GetLastRespondedNotification();
}
