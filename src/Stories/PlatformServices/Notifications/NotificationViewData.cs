using Orvex.Localization;

namespace Stories.PlatformServices.Notifications;

/// <summary>What a notification shows: the localization keys of its title and text and the names of its icons.</summary>
public sealed record NotificationViewData(LocaleStr Title, LocaleStr Description, string IconSmalID, string IconLargeID);
