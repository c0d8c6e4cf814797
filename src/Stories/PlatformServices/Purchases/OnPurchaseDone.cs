using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Purchases;

/// <summary>A purchase was delivered: what it grants, its price, the product content it was for, and the store's id of
/// the transaction (none when the store gives none), which a store delivering it again repeats.</summary>
public delegate void OnPurchaseDone(Dictionary<ResourceId, int> resources, int price, ProductContentId product, string? transaction);
