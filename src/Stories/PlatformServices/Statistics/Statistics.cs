using Engine.Core;
using Stories.Content.Configuration;
using Stories.PlatformServices.Device;
using Stories.PlatformServices.Statistics.Adapters;

namespace StatisticsOrvex;

/// <summary>The analytics hub: delivers each event to every analytics service the configuration enables.</summary>
public sealed class Statistics
{
    private static State S => World.Current.Services<State>();

    private Config? _config;
    private IAnalyticsSink? _sink;
    private List<IStatisticsService?> _statisticsServices = [];

    public static Statistics? StatisticsS { get => S.StatisticsS; set => S.StatisticsS = value; }

    public static bool IsExist => StatisticsS is not null;

    public static Statistics GetInstance() => StatisticsS ??= new Statistics();

    public IReadOnlyList<IStatisticsService?> Services => _statisticsServices;

    /// <summary>Keeps the configuration whose enabled analytics services <see cref="Initialize"/> starts.</summary>
    public void SetConfig(Config config) => _config = config;

    /// <summary>Where the desktop clients write their events; the data folder's analytics files unless set.</summary>
    public void SetSink(IAnalyticsSink sink) => _sink = sink;

    /// <summary>Builds the adapter list; an unhandled service type fails with the factory's exception.</summary>
    public void Initialize()
    {
        var services = new List<IStatisticsService?>();
        var playServices = AndroidUtilities.IsPlayServicesAvailable();
        foreach (var type in _config?.EnabledAnalyticsSDKs ?? [])
        {
            if (type == SDKType.Firebase && !playServices) continue;
            services.Add(StatisticsFactory.Create(type, _sink));
        }
        _statisticsServices = services;
    }

    /// <summary>Replaces the adapter list (tests and tools that bring their own services).</summary>
    public void SetServices(IEnumerable<IStatisticsService?> services) => _statisticsServices = services.ToList();

    // An adapter that throws is logged and skipped: analytics must never break the flow that sent the event.
    public void Event(string? id, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (id is null)
        {
            Log.Error("Statistics: Event id is null");
            return;
        }
        foreach (var service in _statisticsServices)
        {
            if (service is null)
            {
                Log.Info("statisticsService is null!");
                continue;
            }
            Log.Info("statisticsService:" + service.GetType().Name);
            try { service.InvokeEvent(id, parameters); }
            catch (Exception e) { Log.Exception(e, $"Analytics service {service.GetType().Name} failed on event {id}"); }
        }
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public Statistics? StatisticsS;
    }
}
