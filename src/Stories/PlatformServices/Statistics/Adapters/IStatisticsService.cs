namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>One analytics service behind the hub: converts an event's values into what its client accepts.</summary>
public interface IStatisticsService
{
    void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters);
}
