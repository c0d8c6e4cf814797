using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>Reads the story-data document; every call to <see cref="Create"/> parses the text again.</summary>
public sealed class GameSettingsCreator(string text, string source = "story data")
{
    /// <summary>A new story-data root; a malformed document fails with the source, the JSON path and the expected type.</summary>
    public IGameSettings Create() => ContentJson.Read<GameSettings>(text, source);
}
