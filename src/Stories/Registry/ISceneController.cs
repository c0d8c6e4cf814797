using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Audio;

namespace Stories.Registry;

/// <summary>The one long-lived handle on the story scene being played: changes the node, a character's look, or leaves the game scene.</summary>
public interface ISceneController : IDisposable
{
    /// <summary>The attached runner's scene data, mirrored; it keeps its last value when the runner is detached.</summary>
    ReadOnlyReactiveProperty<IGameSceneData?> Data { get; }

    void Init(IScriptRunner scriptRunner, IAudioController audioController);

    /// <summary>Replaces the first record of the character on stage by what <paramref name="changer"/> makes of it.</summary>
    void ChangeCharacter(CharacterId characterId, Func<VariantCharacterData, VariantCharacterData> changer);

    /// <summary>Fades the sounds, stops the music and leaves the story for the story-info screen.</summary>
    void ExitGameScene();

    /// <summary>Ends play at <paramref name="node"/>; the load-scene flow goes on from it.</summary>
    void ChangeNode(GameNode node);

    void SetCallbackNode(GameNode callbackNode);

    /// <summary>Whether a script runner is attached.</summary>
    bool CheckScriptRanerExisting();

    /// <summary>True while the current node still waits for its background animation to end.</summary>
    bool CheckCurentAnimationEnd();
}
