using Engine.Core;
using Orvex.Initialize;
using Stories.Content.Configuration;
using Stories.PlatformServices.Device;
using Stories.PlatformServices.Statistics;

namespace Stories.Initialize.Tasks;

/// <summary>Starts play-time tracking and the analytics adapters the configuration enables, and registers the statistics.</summary>
/// <remarks>The desktop adapters are ready at once, so the task completes inside its first step.</remarks>
public sealed class InitStatisticsTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 5;

    /// <summary>Whether the phone services the remote configuration needs are available.</summary>
    public bool ShouldInitFireBase { get; private set; } = true;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        var services = _context!.Services;
        var config = services.Config ?? throw new InvalidOperationException("The configuration is not registered");
        var hub = StatisticsOrvex.Statistics.GetInstance();
        hub.SetConfig(config);
        var timer = new SceneObject("Timer").AddComponent<GameTimer>();
        timer.Init(config, services.UpdateProvider!);
        var statistics = new StatisticsController(timer);
        statistics.Initialize();
        services.SetStatistics(statistics);
        ShouldInitFireBase = AndroidUtilities.IsPlayServicesAvailable();
        if (config.EnabledAnalyticsSDKs?.Contains(SDKType.Firebase) == true && !ShouldInitFireBase)
            Log.Warning("Phone services are unavailable; the Firebase analytics adapter is not started");
        Done();
    }
}
