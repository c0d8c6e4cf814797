/*
 * Wires up the notifications that call a player back after leaving the game. Create puts a
 * NotificationSender on its own scene object, gives it the client and the channel, and then adds
 * the timed notifications. Nothing is scheduled while they are built: conditions and fire times
 * are worked out when each one's Send runs.
 */
using Engine.Core;
using Orvex.Localization;
using Stories.Content.Configuration;
using Stories.Logic;

namespace Stories.PlatformServices.Notifications;

/// <summary>Builds the sender with its channel, the come-back-soon notification and one per configured come-back delay.</summary>
public static class ComeBackNotifications
{
    public const string ChanelId = "Main chanel";
    public const string SmallIcon = "push_icon_small";
    public const string LargeIcon = "push_icon_large";
    public const int SoonId = 0;
    /// <summary>
    /// Come-back ids run from 10 to at most 10 + 64 - 1 = 73. Another fixed id must stay outside
    /// that range, because the client replaces whatever is scheduled under the same id.
    /// </summary>
    public const int FirstComebackId = 10;

    /// <summary>The most come-back notifications scheduled; a phone keeps a few dozen pending at most (64 on some), and a
    /// configuration listing thousands would stall start-up building them.</summary>
    public const int MaxComebackNotifications = 64;

    public static NotificationSender Create(Config config, LogicFacade logic, INotificationsClient client) =>
        Create(config, new PlatformLogic(logic), client);

    public static NotificationSender Create(Config config, IPlatformLogic logic, INotificationsClient client)
    {
        var sender = new SceneObject("NotificationSender").AddComponent<NotificationSender>();
        sender.SetClient(client);
        sender.RegisterNotificationChannel(ChanelId);

        var soon = new NotificationOnTimer(SoonId,
            new NotificationViewData(new LocaleStr("back_in_game_title"), new LocaleStr("back_in_game_discription"), SmallIcon, LargeIcon), client);
        // Only this notification depends on progress; the come-back ones below have no condition
        // and go out wherever the player stopped.
        soon.AddSendCondition(new NotificationProgressCondition(logic));
        soon.SetDelay(config.NotificationDelay);
        sender.AddOnCloseNotification(soon);

        var comeback = new NotificationViewData(new LocaleStr("back_in_game_day_title"), new LocaleStr("back_in_game_day_discription"), SmallIcon, LargeIcon);
        var delays = config.NotificationComebackDays ?? [];
        if (delays.Length > MaxComebackNotifications)
            Log.Warning("Config \"notificationComebackDays\" lists {0} delays; the first {1} are scheduled", delays.Length, MaxComebackNotifications);
        for (var i = 0; i < Math.Min(delays.Length, MaxComebackNotifications); i++)
        {
            var notification = new NotificationOnTimer(FirstComebackId + i, comeback, client);
            // SetDelay takes seconds, so an entry of 86400 comes due one day after Send.
            notification.SetDelay(delays[i]);
            sender.AddOnCloseNotification(notification);
        }

        sender.ClearOnCloseNotification();
        return sender;
    }
}
