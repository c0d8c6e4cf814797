namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>Where the desktop analytics clients deliver their events instead of a network.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one event as the client would send it; parameters are null when the client sends none.</summary>
    void Append(string service, string eventId, IReadOnlyList<KeyValuePair<string, object>>? parameters);
}
