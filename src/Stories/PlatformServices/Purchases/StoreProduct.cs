namespace Stories.PlatformServices.Purchases;

/// <summary>A product as the store knows it: its id, whether it can be bought now, and its localized price.</summary>
public sealed class StoreProduct(string id, decimal localizedPrice, bool availableToPurchase = true)
{
    public string Id { get; } = id;
    public string StoreSpecificId => Id;
    public decimal LocalizedPrice { get; } = localizedPrice;
    public bool AvailableToPurchase { get; } = availableToPurchase;
}
