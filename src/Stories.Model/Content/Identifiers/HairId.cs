namespace Stories.Content.Identifiers;

/// <summary>A hairstyle look item.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct HairId : IUndefinedable, ICustomizationElementId;
