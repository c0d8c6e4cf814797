/*
 * Logs an event and appends it to the sink by name, dropping whatever parameters the caller gave.
 */
using Engine.Core;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>The Facebook app-events adapter: the event's name only.</summary>
public sealed class FacebookStatistics : IStatisticsService
{
    public const string ServiceName = "facebook";

    private readonly IAnalyticsSink _sink;

    public FacebookStatistics(IAnalyticsSink? sink = null) => _sink = sink ?? AnalyticsFileSink.Shared;

    public void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters)
    {
        Log.Info("-----------Facebook------------- Event " + id + " ");
        // The empty list, unlike null, makes the file sink write an empty parameters object.
        _sink.Append(ServiceName, id, []);
        Log.Info("Facebook enabled");
    }
}
