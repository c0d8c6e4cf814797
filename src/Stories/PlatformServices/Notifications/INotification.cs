namespace Stories.PlatformServices.Notifications;

/// <summary>A local notification the game schedules when the player leaves.</summary>
public interface INotification
{
    void Send();
    void Clear();
    void SetChanel(string chanelId);
}
