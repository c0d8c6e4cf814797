using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;

namespace Stories.Content.Schema;

/// <summary>The story data: every story and the game-wide economy.</summary>
public interface IGameSettings
{
    Dictionary<StoryId, StoryGameSettings> StoriesData { get; }
    ICurrenciesSettings CurrenciesSettings { get; }
}
