namespace Stories.Gameplay.Entity;

/// <summary>What the game scene makes from a character's templates: the in-scene figure and the speech-bubble portrait.</summary>
public interface ICharacterEntity
{
    /// <summary>Takes the character's id and services; the entity hides itself until it is shown.</summary>
    void Init(EntityInitData data);
}
