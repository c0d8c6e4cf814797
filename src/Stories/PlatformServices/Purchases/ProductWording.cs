using System.Globalization;
using Orvex.Localization;
using Stories.Content.Identifiers;
using Stories.Content.Localization;

namespace Stories.PlatformServices.Purchases;

/// <summary>What a store product gives, in the player's language: "30 crystals", "400 crystals and 5 tickets".</summary>
public static class ProductWording
{
    /// <summary>The stem of a resource's counted text: "amount_diamond" gives "amount_diamond_one", "_few" and "_many".</summary>
    public const string AmountStem = "amount_";

    /// <summary>Joins the last two amounts ("{0} and {1}").</summary>
    public const string AndKey = "amount_and";

    /// <summary>The shop's own name of a product content, for a product whose contents the settings do not give.</summary>
    public const string NameStem = "product_";

    public static string Of(IReadOnlyDictionary<ResourceId, int>? contents, string productContent)
    {
        var amounts = (contents ?? new Dictionary<ResourceId, int>())
            .Where(e => e.Key.Value is { Length: > 0 } && e.Value > 0)
            .Select(e => CountedText.Of(AmountStem + e.Key.Value, e.Value)).ToList();
        if (amounts.Count == 0) return Localizer.Translate(NameStem + productContent);
        var text = amounts[^1];
        if (amounts.Count == 1) return text;
        var and = Localizer.Translate(AndKey);
        return string.Format(CultureInfo.InvariantCulture, and, string.Join(", ", amounts.Take(amounts.Count - 1)), text);
    }
}
