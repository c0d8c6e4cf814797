using Engine.Core;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>An adapter that sends nothing and says so.</summary>
public sealed class NullStatistics : IStatisticsService
{
    public void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters) =>
        Log.Info("-----No statistics is collected (" + id + ")------");
}
