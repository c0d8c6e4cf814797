using Engine.Core;
using Orvex.Initialize;
using Stories.Content.Configuration;
using Stories.PlatformServices.Device;
using Stories.PlatformServices.Notifications;
using Stories.PlatformServices.Statistics;

namespace Stories.Initialize.Tasks;

/// <summary>
/// Starts play-time tracking and the analytics adapters the configuration enables, registers the statistics, and
/// completes once every client it started has reported ready, sending the launched-from-a-notification event first.
/// </summary>
/// <remarks>The desktop's clients are stand-ins that report at once, so the task completes inside its first step.</remarks>
public sealed class InitStatisticsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    /// <summary>Firebase's dependency check reports this when everything it needs is there.</summary>
    public const int DependencyStatusAvailable = 0;

    private readonly Lock _completion = new();
    private readonly Func<INotificationsClient> _notifications;
    private CreateServicesTask? _context;
    private StatisticsOrvex.Statistics? _statistics;
    private Config? _config;
    private GameTimer? _timer;
    private bool? _isFacebookInitialized;
    private bool? _isFirebaseInitilized;
    private bool _proceeded;

    public InitStatisticsTask() : this(null) { }

    /// <param name="notifications">The notifications client asked for the notification the run was opened from.</param>
    internal InitStatisticsTask(Func<INotificationsClient>? notifications) =>
        _notifications = notifications ?? (() => new DesktopNotificationScheduler());

    public override int Weight => 5;

    /// <summary>Whether the phone services the remote configuration needs are available.</summary>
    public bool ShouldInitFireBase { get; private set; } = true;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        _config = services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        _statistics = StatisticsOrvex.Statistics.GetInstance();
        _statistics.SetConfig(_config);
        _timer = new SceneObject("Timer").AddComponent<GameTimer>();
        _timer.Init(_config, services.UpdateProvider!);
        var statistics = new StatisticsController(_timer);
        statistics.Initialize();
        services.SetStatistics(statistics);
        ShouldInitFireBase = AndroidUtilities.IsPlayServicesAvailable();

        var sdks = _config.EnabledAnalyticsSDKs ?? [];
        var firebase = sdks.Contains(SDKType.Firebase) && ShouldInitFireBase;
        var facebook = sdks.Contains(SDKType.Facebook);
        if (sdks.Contains(SDKType.Firebase) && !ShouldInitFireBase)
            Log.Warning("Phone services are unavailable; the Firebase analytics adapter is not started");
        // Both clients count as started before either reports, so the first report cannot complete the task alone.
        if (firebase) _isFirebaseInitilized = false;
        if (facebook) _isFacebookInitialized = false;
        if (firebase) OnCheckedAndFixed(DependencyStatusAvailable);
        if (facebook) InitializeFacebook();
        if (!firebase && !facebook) TryProceed();
    }

    private void InitializeFacebook() => OnFacebookInitialized();

    /// <summary>The dependency check's report (on a phone it arrives on a worker thread).</summary>
    internal void OnCheckedAndFixed(int status)
    {
        lock (_completion)
        {
            if (status != DependencyStatusAvailable)
            {
                // Start-up goes on without the client rather than waiting on the loading screen for ever.
                Log.Error("Invalid Firebase initializing status {0} ", status);
                _isFirebaseInitilized = null;
            }
            else _isFirebaseInitilized = true;
        }
        TryProceed();
    }

    internal void OnFacebookInitialized()
    {
        lock (_completion) _isFacebookInitialized = true;
        TryProceed();
    }

    private bool IsAllStatisticsInitialized()
    {
        if (_isFacebookInitialized == false) return false;
        if (_isFirebaseInitilized == false) return false;
        // No code starts the third (Adjust) client, so it never holds the task back.
        return true;
    }

    /// <summary>Completes the task once every started client is ready; the two reports are handled one after the other, and only once.</summary>
    internal void TryProceed()
    {
        lock (_completion)
        {
            if (_proceeded || !IsAllStatisticsInitialized()) return;
            _proceeded = true;
        }
        if (_notifications().GetLastRespondedNotification() is { } launchedFrom)
            _context!.Services.Statistics!.LaunchOnPush(launchedFrom.IntentData);
        Done();
    }
}
