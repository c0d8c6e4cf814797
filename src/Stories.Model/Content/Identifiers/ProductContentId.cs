namespace Stories.Content.Identifiers;

/// <summary>An entry of the products' content table: what a product grants.</summary>
[TypedId(IdCast.Implicit)]
public readonly partial struct ProductContentId;
