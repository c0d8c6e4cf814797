/*
 * Copies the given products into a list once, then finds one by scanning for an exact,
 * case-sensitive id; the first match wins.
 */
namespace Stories.PlatformServices.Purchases;

/// <summary>The store's products, in registration order.</summary>
public sealed class StoreProductCollection(IEnumerable<StoreProduct> products)
{
    private readonly List<StoreProduct> _all = products.ToList();

    public IReadOnlyList<StoreProduct> All => _all;

    public StoreProduct? WithID(string? id) => _all.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal));
}
