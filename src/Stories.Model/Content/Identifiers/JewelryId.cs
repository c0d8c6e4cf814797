namespace Stories.Content.Identifiers;

/// <summary>A jewelry look item.</summary>
[TypedId(IdCast.Explicit)]
public readonly partial struct JewelryId : IUndefinedable, ICustomizationElementId;
