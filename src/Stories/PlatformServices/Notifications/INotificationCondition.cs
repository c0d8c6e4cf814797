namespace Stories.PlatformServices.Notifications;

/// <summary>A condition a notification must meet to be scheduled.</summary>
public interface INotificationCondition
{
    bool Check();
}
