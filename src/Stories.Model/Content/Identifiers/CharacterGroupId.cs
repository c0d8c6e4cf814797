namespace Stories.Content.Identifiers;

/// <summary>A group of characters that share one customizable look.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct CharacterGroupId;
