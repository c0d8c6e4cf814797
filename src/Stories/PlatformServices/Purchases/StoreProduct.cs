using Stories.Content.Identifiers;

namespace Stories.PlatformServices.Purchases;

/// <summary>A product as the store knows it: its id, whether it can be bought now, its localized price as a number and
/// as the text the store shows, and what it gives.</summary>
public sealed class StoreProduct(string id, decimal localizedPrice, bool availableToPurchase = true, string? localizedPriceString = null)
{
    public string Id { get; } = id;
    public string StoreSpecificId => Id;
    public decimal LocalizedPrice { get; } = localizedPrice;
    public bool AvailableToPurchase { get; } = availableToPurchase;

    /// <summary>The price as the store words it ("$0.99"); empty when the store gave none.</summary>
    public string LocalizedPriceString { get; } = localizedPriceString ?? "";

    /// <summary>The product content the store's id sells, as the purchase settings name it ("crystals_1").</summary>
    public string Content { get; init; } = id;

    /// <summary>The resources the product gives, as the purchase settings list them; empty when they do not.</summary>
    public IReadOnlyDictionary<ResourceId, int> Contents { get; init; } = new Dictionary<ResourceId, int>();

    /// <summary>The store's id of the purchase this product is delivered with; none for a product of the catalogue.</summary>
    public string? TransactionId { get; private init; }

    /// <summary>This product as delivered by the purchase of that id.</summary>
    public StoreProduct WithTransaction(string transaction) =>
        new(Id, LocalizedPrice, AvailableToPurchase, LocalizedPriceString) { TransactionId = transaction, Content = Content, Contents = Contents };
}
