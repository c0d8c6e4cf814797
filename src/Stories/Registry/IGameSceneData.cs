using Engine.Core;
using R3;
using Stories.Content.Schema;

namespace Stories.Registry;

/// <summary>The reactive state of the scene being played: the node's background animation, its dialogue and the characters on stage.</summary>
public interface IGameSceneData
{
    ReadOnlyReactiveProperty<GameAnimation?> Animation { get; }

    ReadOnlyReactiveProperty<GameDialogData?> Dialog { get; }

    /// <summary>The characters on stage for the current node, each carrying the player's current look.</summary>
    ReactiveList<VariantCharacterData> Characters { get; }

    /// <summary>Raises <see cref="PhraseUpdated"/> with the speaker of the current dialogue.</summary>
    void NextDialogPhrase();

    /// <summary>Raises <see cref="PhraseStopped"/> with the speaker of the current dialogue.</summary>
    void StopSpeechAnimation();

    void Fill(GameAnimation? animation, GameDialogData? dialog, IEnumerable<VariantCharacterData> characters);

    event Action<VariantCharacterData>? PhraseUpdated;

    event Action<VariantCharacterData>? PhraseStopped;
}
