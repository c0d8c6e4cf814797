using Stories.Content.Identifiers;

namespace Stories.Screens.StoryInfo;

/// <summary>Reads a price the way the chapter screens count it: only its first entry.</summary>
public static class ChapterPrices
{
    /// <summary>The amount of the first entry; 0 for a price that names nothing.</summary>
    public static int FirstAmount(IReadOnlyDictionary<ResourceId, int>? price)
    {
        if (price is null) return 0;
        foreach (var entry in price) return entry.Value;
        return 0;
    }
}
