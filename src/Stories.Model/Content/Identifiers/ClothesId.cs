namespace Stories.Content.Identifiers;

/// <summary>A clothes look item.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct ClothesId : IUndefinedable, ICustomizationElementId;
