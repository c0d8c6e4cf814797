namespace Stories.Content.Json;

/// <summary>A content file (story data, configuration, locale table) that cannot be read: names the file, the JSON path and what is wrong.</summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string source, string? jsonPath, string problem, Exception? inner = null)
        : base(Compose(source, jsonPath, problem), inner)
    {
        SourceName = source;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The file or resource the text came from.</summary>
    public string SourceName { get; }

    /// <summary>Where in the document the problem is ("$.stories.s1.story"), when known.</summary>
    public string? JsonPath { get; }

    public string Problem { get; }

    private static string Compose(string source, string? jsonPath, string problem) =>
        string.IsNullOrEmpty(jsonPath) ? $"{source}: {problem}" : $"{source} at {jsonPath}: {problem}";
}
