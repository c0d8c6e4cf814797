using System.Globalization;
using Orvex.Localization;

namespace Stories.PlatformServices.Notifications;

/// <summary>A notification shown a delay after the player leaves, when all its conditions hold; its texts follow the language.</summary>
public sealed class NotificationOnTimer : INotification, IDisposable
{
    private readonly int _id;
    private readonly INotificationsClient _client;
    private readonly NotificationRecord _notification = new();
    private readonly List<INotificationCondition> _conditions = [];
    private readonly List<IDisposable> _disposables = [];
    private float _delay;
    private string _chanel = "";

    public NotificationOnTimer(int id, NotificationViewData viewData, INotificationsClient client)
    {
        _id = id;
        _client = client;
        _disposables.Add(Localizer.Get(viewData.Title.ToString() ?? "").Subscribe(text => _notification.Title = text));
        _disposables.Add(Localizer.Get(viewData.Description.ToString() ?? "").Subscribe(text => _notification.Text = text));
        _notification.SmallIcon = viewData.IconSmalID;
        _notification.LargeIcon = viewData.IconLargeID;
        _notification.IntentData = "ActionId: " + id.ToString(CultureInfo.InvariantCulture) + "; Title: " + viewData.Title;
    }

    public int Id => _id;
    public float Delay => _delay;
    public NotificationRecord Notification => _notification;

    public void SetDelay(float seconds) => _delay = seconds;

    public void SetChanel(string chanelId) => _chanel = chanelId;

    public void AddSendCondition(INotificationCondition condition) => _conditions.Add(condition);

    public void Send()
    {
        foreach (var condition in _conditions)
            if (!condition.Check()) return;
        // The delay comes from the configuration, its overlay file or the remote one; a delay no date can hold (an infinity,
        // 1e30 seconds) schedules nothing rather than failing each time the player leaves the game.
        DateTime fireTime;
        try { fireTime = Engine.Core.Time.Now.AddSeconds(_delay); }
        catch (ArgumentException)
        {
            Engine.Core.Log.Error("Notification {0}: the delay of {1} s gives no date; it is not scheduled", _id, _delay);
            return;
        }
        _notification.FireTime = fireTime;
        _client.SendNotification(_notification.Copy(), _chanel, _id);
    }

    /// <summary>Cancels the scheduled notification; the texts keep following the language until disposed.</summary>
    public void Clear() => _client.CancelNotification(_id);

    public void Dispose()
    {
        foreach (var subscription in _disposables) subscription.Dispose();
        _disposables.Clear();
    }
}
