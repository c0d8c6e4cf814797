/*
 * Creates a new adapter for each call and hands it the sink; a null sink makes the adapter fall
 * back to the shared file sink.
 */
using Stories.Content.Configuration;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>Makes the adapter of an analytics service.</summary>
public static class StatisticsFactory
{
    /// <summary>
    /// An unhandled type throws, named if the enum defines it and shown as its number otherwise.
    /// </summary>
    public static IStatisticsService Create(SDKType type, IAnalyticsSink? sink = null) => type switch
    {
        SDKType.Facebook => new FacebookStatistics(sink),
        SDKType.Firebase => new FirebaseStatistics(sink),
        SDKType.DevToDev => new DevtoDevStatistics(sink),
        _ => throw new NotSupportedException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unhandled SDK type {0}",
                Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture))),
    };
}
