/*
 * Resolves a store product in two steps: PurchaseIds leads from a ProductId to a ProductContentId,
 * and ProductsContent leads from there to what is granted. Nothing here checks that the second
 * table has an entry for each id in the first.
 */
using System.Text.Json.Serialization;
using Stories.Content.Identifiers;
using Stories.Content.Json;

namespace Stories.Content.Schema.Economy;

/// <summary>The store products and what each grants; both tables are built once and kept.</summary>
public sealed class PurchasesOptions
{
    [JsonInclude, JsonPropertyName("products")] private Dictionary<string, string>? _purchaseIds = null;
    [JsonInclude, JsonPropertyName("productsContent")] private Dictionary<string, ProductContent>? _productsContent = null;

    private Dictionary<ProductId, ProductContentId>? _cachedPurchaseIds;
    private Dictionary<ProductContentId, ProductContent>? _cachedProductContent;

    /// <summary>
    /// Several products may share one content id, but ToDictionary throws if two keys become equal
    /// ProductIds.
    /// </summary>
    public Dictionary<ProductId, ProductContentId> PurchaseIds =>
        _cachedPurchaseIds ??= Required.Get(_purchaseIds, "the purchase settings", "products")
            .ToDictionary(e => new ProductId(e.Key), e => new ProductContentId(e.Value));

    public Dictionary<ProductContentId, ProductContent> ProductsContent =>
        _cachedProductContent ??= TypedDictionary.Records(Required.Get(_productsContent, "the purchase settings", "productsContent"),
            k => new ProductContentId(k), "product");
}
