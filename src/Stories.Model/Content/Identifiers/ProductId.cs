namespace Stories.Content.Identifiers;

/// <summary>A store product.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct ProductId;
