using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Schema.Looks;
using Stories.Logic;

namespace Stories.Customization;

/// <summary>The items a customization offers, category by category, for one setup and one character, as the
/// carousels list them; the hair colours offered are those of one hairstyle at a time.</summary>
internal sealed class CustomizationCatalogue(Func<Query> query, CustomizationSetupId setup, CharacterId character)
{
    // A hair colour's family is the second part of its id ("curls_brown"): a hairstyle picked keeps the family she wears.
    private static readonly Dictionary<string, int> Families = new(StringComparer.Ordinal) { ["red"] = 0, ["brown"] = 1, ["blond"] = 2 };

    public List<CustomizationData> BodyColors { get; private set; } = [];
    public List<CustomizationData> Hairs { get; private set; } = [];
    public List<CustomizationData> HairColors { get; private set; } = [];
    public List<CustomizationData> Clothes { get; private set; } = [];
    public List<CustomizationData> Jewelry { get; private set; } = [];

    /// <summary>Lists every category; the hair colours are those of the first hairstyle. A setup that offers no body
    /// colour, hair or clothes for the character is the story data's fault.</summary>
    public void Build()
    {
        var q = query();
        BodyColors = Items(q.GetAllBodyColors(setup, character), id => id);
        Hairs = HairItems();
        Clothes = Items(q.GetAllClothes(setup, character), id => id);
        Jewelry = Items(q.GetAllJewelry(setup, character), id => id);
        Require(BodyColors, "body colours");
        Require(Hairs, "hairs");
        Require(Clothes, "clothes");
        // The carousel needs a cell beyond each side of the selected one: two items become three with "no jewelry" again.
        if (Jewelry.Count == 2)
        {
            var pair = Jewelry.ToArray();
            foreach (var item in pair)
                if (item.Id == CustomizationScreenModel.NoJewelry) Jewelry.Add(item);
        }
        HairColors = ColoursOf(new HairId(Hairs[0].Id));
    }

    /// <summary>Offers the colours of <paramref name="hair"/> from now on.</summary>
    public void OfferColoursOf(HairId hair) => HairColors = ColoursOf(hair);

    public void RefreshHairs() => Hairs = HairItems();

    public List<CustomizationData> ColoursOf(HairId hair)
    {
        var items = new List<CustomizationData>();
        foreach (var (colour, look) in query().GetAllHairColors(hair)) items.Add(Item(hair, look, colour));
        return items;
    }

    /// <summary>The place of a colour's family among a hairstyle's colours; 0 for a colour of no known family.</summary>
    public static int FamilyIndex(HairColorId colour)
    {
        var pieces = (colour.Value ?? "").Split('_');
        if (pieces.Length < 2) return 0;
        if (Families.TryGetValue(pieces[1], out var index)) return index;
        Log.Error("No color with name: " + pieces[1]);
        return 0;
    }

    public static CustomizationData Item(ICustomizationElementId id, LookItemDesc look, HairColorId subId) =>
        new(new CustomizationDataOptions { ElementId = id, SubHairColorId = subId, LookItemDescription = look });

    private void Require(List<CustomizationData> items, string what)
    {
        if (items.Count == 0)
            throw new InvalidOperationException($"Story data: the customization setup \"{setup}\" offers no {what} for \"{character}\"");
    }

    private static List<CustomizationData> Items<TId>(Dictionary<TId, LookItemDesc> catalogue, Func<TId, ICustomizationElementId> id)
        where TId : notnull
    {
        var items = new List<CustomizationData>(catalogue.Count);
        foreach (var (key, look) in catalogue) items.Add(Item(id(key), look, default));
        return items;
    }

    // Each hairstyle brings the first colour offered for it.
    private List<CustomizationData> HairItems()
    {
        var q = query();
        var items = new List<CustomizationData>();
        foreach (var (hair, look) in q.GetAllHairs(setup))
        {
            var first = default(HairColorId);
            foreach (var colour in q.GetAllHairColors(hair).Keys)
            {
                first = colour;
                break;
            }
            items.Add(Item(hair, look, first));
        }
        return items;
    }
}
