namespace Stories.Content.Json;

/// <summary>Fails the first use of a required story-data key that was absent from the document.</summary>
internal static class Required
{
    public static T Get<T>(T? value, string record, string key) where T : class =>
        value ?? throw new StoryDataException($"Story data: {record} has no \"{key}\"");
}
