using System.Globalization;
using Engine.Core;
using Orvex.Localization;
using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Statistics.Adapters;

/// <summary>What the Firebase and DevToDev adapters share: the text form of a value and the dropping of null keys and values.</summary>
internal static class StatisticsValues
{
    public static string TextOf(object value) => value switch
    {
        StoryId story => story.Value ?? "",
        SceneId scene => scene.Value ?? "",
        LocaleStr key => key.ToString() ?? "",
        bool flag => flag ? "True" : "False",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The parameters in order, with null keys and null values logged and left out.</summary>
    public static IEnumerable<KeyValuePair<string, object>> Present(IReadOnlyDictionary<string, object?> parameters)
    {
        foreach (var (key, value) in parameters)
        {
            if (key is null)
            {
                Log.Error("Statistics Parameter ID is null");
                continue;
            }
            if (value is null)
            {
                Log.Error("Statistics Parameter VALUE is null");
                continue;
            }
            yield return new KeyValuePair<string, object>(key, value);
        }
    }
}
