using Stories.Content.Json;
using Stories.Content.Schema;

namespace Stories.Gameplay.Core.Transitions;

/// <summary>Reads the story data's names of link kinds, pass types, matchers and operators: a member's name exactly as
/// declared, since a number or a comma list would otherwise parse as some member.</summary>
internal static class ExactEnumName
{
    /// <exception cref="StoryDataException">The text is not the exact name of a member.</exception>
    public static T Parse<T>(object? text, string what) where T : struct, Enum
    {
        if (text is string name)
            foreach (var candidate in Enum.GetNames<T>())
                if (string.Equals(candidate, name, StringComparison.Ordinal)) return Enum.Parse<T>(candidate);
        throw new StoryDataException($"Story data: {what} must be one of {EnumText.Names<T>()}, not {Describe(text)}");
    }

    public static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        _ => $"{value} ({value.GetType().Name})",
    };
}
