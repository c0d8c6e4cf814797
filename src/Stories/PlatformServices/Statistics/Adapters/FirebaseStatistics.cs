/*
 * Converts an event's values, logs them and appends them to the sink under this service's name.
 * StatisticsValues.Present first drops null entries; null parameters reach the sink as an empty
 * list, not as null.
 */
using Engine.Core;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>The Firebase Analytics adapter: numbers as 64-bit integers or doubles, everything else as text.</summary>
public sealed class FirebaseStatistics : IStatisticsService
{
    public const string ServiceName = "firebase";

    private readonly IAnalyticsSink _sink;

    public FirebaseStatistics(IAnalyticsSink? sink = null) => _sink = sink ?? AnalyticsFileSink.Shared;

    public void InvokeEvent(string id, IReadOnlyDictionary<string, object?>? parameters)
    {
        var converted = new List<KeyValuePair<string, object>>();
        if (parameters is not null)
        {
            foreach (var (key, value) in StatisticsValues.Present(parameters))
            {
                // An int 3 is sent as the long 3, while a type without its own arm goes as text,
                // so a decimal 2.5 becomes "2.5".
                object sent = value switch
                {
                    double d => d,
                    float f => (double)f,
                    int i => (long)i,
                    long l => l,
                    _ => StatisticsValues.TextOf(value),
                };
                converted.Add(new KeyValuePair<string, object>(key, sent));
            }
        }
        // The log line shows the converted values in order, without their keys.
        Log.Info("-----------Firebase------------- Event " + id + "[" + string.Join(", ", converted.Select(p => StatisticsValues.TextOf(p.Value))) + "]");
        _sink.Append(ServiceName, id, converted);
        Log.Info("Firebase enabled");
    }
}
