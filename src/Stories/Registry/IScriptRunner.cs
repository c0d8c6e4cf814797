using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Logic;

namespace Stories.Registry;

/// <summary>The runner of a story scene's node graph as the load-scene flow and the scene controller drive it: play
/// from a node, stop at one or go back to the menu, and the scene data of the play.</summary>
public interface IScriptRunner : IDisposable
{
    /// <summary>The scene data of the current play: none before the first <see cref="Play"/>, a fresh object for each one.</summary>
    ReadOnlyReactiveProperty<IGameSceneData?> GameSceneData { get; }

    /// <summary>Starts playing at <paramref name="entryNode"/>, whose scene is the runner's scene until play ends;
    /// <paramref name="finished"/> hears the node play stopped at (none: back to the story-info screen).</summary>
    void Play(Query query, StoryId story, GameNode entryNode, Action<GameNode?> finished);

    /// <summary>Ends play and reports <paramref name="node"/>, saved first when storable, or the final node when none is given.</summary>
    void Stop(GameNode? node);

    /// <summary>Ends play and reports no node: the owner returns to the story-info screen.</summary>
    void BackToMenu();

    /// <summary>The node at which play goes on once the graph reaches a node without links; used once.</summary>
    void SetCallbackNode(GameNode? node);

    /// <summary>True while the current node still waits for its background animation to end.</summary>
    bool CheckCurentAnimationEnd();
}
