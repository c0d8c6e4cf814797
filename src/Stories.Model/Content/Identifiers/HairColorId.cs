namespace Stories.Content.Identifiers;

/// <summary>A hair-colour look item.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct HairColorId : IUndefinedable, ICustomizationElementId;
