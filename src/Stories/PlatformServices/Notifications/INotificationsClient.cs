namespace Stories.PlatformServices.Notifications;

/// <summary>The local-notifications client: channels, scheduling under an id (replacing), cancelling.</summary>
public interface INotificationsClient
{
    void RegisterNotificationChannel(NotificationChannel channel);
    void SendNotification(NotificationRecord notification, string channelId, int id);
    void CancelNotification(int id);
}
