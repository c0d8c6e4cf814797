namespace Stories.PlatformServices;

/// <summary>Keys of the engine settings that drive the desktop stand-ins of the phone services.</summary>
public static class PlatformSettings
{
    /// <summary>The phone-services availability status; 0 means available (the default).</summary>
    public const string PlayServicesStatus = "platform.playServicesStatus";

    /// <summary>Whether the system lets the game post notifications (default true).</summary>
    public const string NotificationsEnabled = "platform.notificationsEnabled";

    /// <summary>Whether due notifications are also shown through notify-send when it is installed (default true).</summary>
    public const string NotifySend = "platform.notifySend";

    /// <summary>The ad network's game identifier.</summary>
    public const string AdsGameId = "ads.gameId";

    /// <summary>Whether the ad network runs in test mode (default true).</summary>
    public const string AdsTestMode = "ads.testMode";

    /// <summary>Seconds the stand-in ad counts down before it may be finished (default 5).</summary>
    public const string AdsCountdown = "ads.countdown";

    /// <summary>An automatic ad result: "finish", "skip" or "fail"; empty asks the player (the default).</summary>
    public const string AdsResult = "ads.result";

    /// <summary>Whether the stand-in ad network reports its placement ready (default true).</summary>
    public const string AdsReady = "ads.ready";

    /// <summary>An automatic store answer: "buy", "fail" or "cancel"; empty shows the confirm dialog (the default).</summary>
    public const string StoreResult = "store.result";

    /// <summary>Whether the local store reports itself initialized (default true).</summary>
    public const string StoreAvailable = "store.available";

    /// <summary>One price text the local store gives every product; empty gives each its configured "usdPrice" (the default).</summary>
    public const string StorePriceText = "store.priceText";
}
