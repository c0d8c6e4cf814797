using Stories.PlatformServices.Statistics.Adapters;

namespace Stories.Tests.PlatformServices;

/// <summary>An analytics service that keeps every event it is given, parameters copied in order.</summary>
public sealed class RecordingStatisticsService : IStatisticsService
{
    public List<(string Id, List<KeyValuePair<string, object?>>? Parameters)> Events { get; } = [];

    public Exception? Throw { get; set; }

    public void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters)
    {
        Events.Add((id, parameters?.ToList()));
        if (Throw is not null) throw Throw;
    }

    public (string Id, List<KeyValuePair<string, object?>> Parameters) Last => (Events[^1].Id, Events[^1].Parameters ?? []);
}
