/*
 * Converts an event's values and appends them to the sink under this service's name. InvokeEvent
 * takes the non-null pairs from StatisticsValues.Present, keeps their order and passes the sink
 * one finished list.
 */
namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>The DevToDev adapter: custom events with integer, long, double and text parameters.</summary>
public sealed class DevtoDevStatistics : IStatisticsService
{
    public const string ServiceName = "devtodev";

    private readonly IAnalyticsSink _sink;

    public DevtoDevStatistics(IAnalyticsSink? sink = null) => _sink = sink ?? AnalyticsFileSink.Shared;

    public void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters)
    {
        // Null stays null here, which the file sink writes as a JSON null, while an empty
        // dictionary becomes an empty object.
        if (parameters is null)
        {
            _sink.Append(ServiceName, id, null);
            return;
        }
        var converted = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in StatisticsValues.Present(parameters))
        {
            // A float is widened because the file sink writes doubles as numbers but has no case
            // for float, which would end up as text.
            object sent = value switch
            {
                int i => i,
                long l => l,
                float f => (double)f,
                double d => d,
                _ => StatisticsValues.TextOf(value),
            };
            converted.Add(new KeyValuePair<string, object>(key, sent));
        }
        _sink.Append(ServiceName, id, converted);
    }
}
