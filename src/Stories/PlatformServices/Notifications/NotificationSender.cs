/*
 * Keeps one list of notifications and drives it from the application's events: a pause, or a quit
 * that no pause came before, sends each entry, and a return clears each one. Entries stay in the
 * list after both, so the same ones go out again at the next pause. Call SetClient before
 * RegisterNotificationChannel, which passes the channel on only to a client already set, and
 * register the channel before AddOnCloseNotification, which stamps each entry with the channel id
 * held at that moment.
 */
using Engine.Core;
using Engine.Platform;

namespace Stories.PlatformServices.Notifications;

/// <summary>Schedules the come-back notifications when the game goes to the background and cancels them on return.</summary>
[CodeOnly]
public sealed class NotificationSender : Component
{
    private const string _notivicationSaveKey = "Notification";

    private readonly List<INotification> _notificationOnClose = [];
    private NotificationChannel? chanel;
    private string _chanelId = "";
    private bool _notificationsEnabled = true;
    private INotificationsClient? _client;

    public NotificationChannel? Channel => chanel;
    public IReadOnlyList<INotification> Notifications => _notificationOnClose;

    public bool NotificationsEnabled
    {
        get => _notificationsEnabled;
        set
        {
            if (_notificationsEnabled == value) return;
            _notificationsEnabled = value;
            Preferences.SetInt(_notivicationSaveKey, value ? 1 : 0);
            // Switching off also clears what was already sent; switching on sends nothing by
            // itself, the next pause does.
            if (!value) ClearOnCloseNotification();
        }
    }

    protected override void Awake()
    {
        SceneObject.MarkSurviveSceneLoads();
        // Sets the field rather than the property, so loading neither writes the preference back
        // nor clears anything. A player with no saved value gets 1, meaning enabled.
        _notificationsEnabled = Preferences.GetInt(_notivicationSaveKey, 1) != 0;
    }

    public void SetClient(INotificationsClient client) => _client = client;

    public void RegisterNotificationChannel(string chanelId)
    {
        _chanelId = chanelId;
        chanel = new NotificationChannel(chanelId, "Vantro Story", "Vantro Story notifications", NotificationImportance.High,
            CanBypassDnd: false, CanShowBadge: false, EnableLights: true, EnableVibration: true, VibrationPattern: null,
            LockScreenVisibility.Public);
        _client?.RegisterNotificationChannel(chanel);
    }

    public void AddOnCloseNotification(INotification notification)
    {
        notification.SetChanel(_chanelId);
        _notificationOnClose.Add(notification);
    }

    public void ClearOnCloseNotification()
    {
        foreach (var notification in _notificationOnClose) notification.Clear();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SendAll();
        else ClearOnCloseNotification();
    }

    // Closing the window is how a desktop player leaves; unless the game already went to the background
    // (and scheduled then), it schedules the come-back notifications as leaving would.
    protected override void OnApplicationQuit()
    {
        if (!Application.IsPaused) SendAll();
    }

    private void SendAll()
    {
        // The one check of the player's choice, shared by pause and quit; clearing skips it, so it
        // works while notifications are off.
        if (!_notificationsEnabled) return;
        foreach (var notification in _notificationOnClose) notification.Send();
    }

    protected override void OnDestroy()
    {
        foreach (var notification in _notificationOnClose)
            (notification as IDisposable)?.Dispose();
    }
}
