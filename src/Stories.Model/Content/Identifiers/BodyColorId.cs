namespace Stories.Content.Identifiers;

/// <summary>A body-colour look item.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct BodyColorId : IUndefinedable, ICustomizationElementId;
