using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Purchases;

/// <summary>A purchase was delivered: what it grants, its price, and the product content it was for.</summary>
public delegate void OnPurchaseDone(Dictionary<ResourceId, int> resources, int price, ProductContentId product);
