namespace Stories.Content.Identifiers;

/// <summary>A skin: the sprite set drawn for a look item.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct SkinId;
