using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic.State;
using Stories.Content.Configuration;

namespace Stories.Logic;

/// <summary>The three rule modules of the logic.</summary>
/// <remarks>The module classes sit in the Modules folder but in this namespace: a namespace named Modules would
/// clash with this class.</remarks>
public sealed class Modules
{
    public Modules(StaticGameState state, IGameSettings settings, StoryId story, Config? config)
    {
        Stories = new StoriesModule(state, settings, story);
        Characters = new CharactersModule(state, settings, story, config);
        Funds = new FundsModule(state, settings, story);
    }

    public StoriesModule Stories { get; }
    public CharactersModule Characters { get; }
    public FundsModule Funds { get; }
}
