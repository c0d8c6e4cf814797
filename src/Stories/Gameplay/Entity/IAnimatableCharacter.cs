namespace Stories.Gameplay.Entity;

/// <summary>Marks a figure whose layers the story data animates (pose, eyes, lids, mouth and the two emotion layers).</summary>
public interface IAnimatableCharacter;
