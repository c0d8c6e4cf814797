namespace Stories.Content.Identifiers;

/// <summary>A resource, that is a currency such as crystals or tickets.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct ResourceId;
