namespace Stories.PlatformServices.Notifications;

/// <summary>The notification handed to the client: texts, icons, when it fires and the data a tap brings back.</summary>
public sealed class NotificationRecord
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public string SmallIcon { get; set; } = "";
    public DateTime FireTime { get; set; }
    public string LargeIcon { get; set; } = "";
    public string IntentData { get; set; } = "";

    public NotificationRecord Copy() => (NotificationRecord)MemberwiseClone();
}
