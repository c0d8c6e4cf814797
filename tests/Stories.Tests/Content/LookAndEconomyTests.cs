/*
 * Checks the content objects built from the test fixtures: looks and their prices, currencies,
 * purchases, bounties and the story catalogue. Besides values, the tests pin identity, that is,
 * which getters hand back one shared object and which build a new one per read, since callers can
 * change or compare what they get. The player and settings come from Fixture, and tests that need
 * a story tied to the same settings pass them to Fixture.Harbour.
 */
using Stories.Content.Identifiers;
using Stories.Content.Schema.Economy;
using Stories.Content.Schema.Looks;

namespace Stories.Tests.Content;

public sealed class LookAndEconomyTests
{
    private readonly IPlayerSettings _player = Fixture.Harbour().Player;
    private readonly Stories.Content.Schema.IGameSettings _settings = Fixture.Settings();

    [Fact]
    public void Look_catalogue_prices_and_setups()
    {
        var look = _player.Look;
        Assert.Equal((2, 12), (_player.Name.NameLengthMin, _player.Name.NameLengthMax));
        Assert.Equal(new CharacterGroupId("heroine"), _player.CustomizableCharactersData.CustomizableGroup);
        // A colour can be bought or not depending on its own data: "light" is not for sale, "dark"
        // is.
        Assert.False(look.BodyColors[new BodyColorId("light")].CanBeBought);
        Assert.True(look.BodyColors[new BodyColorId("dark")].CanBeBought);
        var bob = look.Hairs[new HairId("bob")];
        Assert.True(bob.CanBeBought);
        Assert.Equal(new Dictionary<ResourceId, int> { [new ResourceId("diamond")] = 5 }, bob.CostData);
        // The cost dictionary is one object across reads, so a caller that changed it would change
        // the price for later readers.
        Assert.Same(bob.CostData, bob.CostData);
        Assert.Equal(("look_hair_bob", "hair_bob"), ((string?)bob.Name, (string?)bob.Skin));
        Assert.Equal([new JewelryId("pearls")], look.JewelrySetup[new CustomizationSetupId("default")]);
        Assert.Equal([new HairColorId("red")], look.HairColorRefs[new HairId("bob")]);
        Assert.Equal([new BodyColorId("light"), new BodyColorId("dark")], look.BodyColorSetups[new CustomizationSetupId("default")]);
        // The collection is new on each read but its records are shared, so adding to a returned
        // collection is lost while changing a record is not.
        Assert.NotSame(look.BodyColors, look.BodyColors);
        Assert.Same(look.BodyColors[new BodyColorId("light")], look.BodyColors[new BodyColorId("light")]);
    }

    [Fact]
    public void Default_looks_share_their_records_and_copies_leave_them()
    {
        var heroine = new CharacterGroupId("heroine");
        var state = _player.DefaultLooks[heroine];
        // Copy replaces the hair and carries the rest over; the original keeps "bob" while the
        // copy has "long".
        var copy = state.Copy(new HairId("long"));
        Assert.Equal((new HairId("bob"), new HairId("long")), (state.Hair, copy.Hair));
        Assert.Equal(state.BodyColor, copy.BodyColor);
        // Writing to the record shows up when DefaultLooks is read again, so code that wants a
        // private look has to copy it first.
        state.HairColor = new HairColorId("black");
        Assert.Equal(new HairColorId("black"), _player.DefaultLooks[heroine].HairColor);
        Assert.True(new LookState().Hair.IsUndefined);
    }

    [Fact]
    public void Look_skins_hash_by_their_ids_but_compare_by_identity()
    {
        var a = new LookSkin(new SkinId("b"), new SkinId("h"), new SkinId("c"), new SkinId("cl"), new SkinId("j"));
        var b = a.Copy();
        // Equal hashes with unequal objects mean a copy is not found in a set or dictionary that
        // holds the first skin, unless a comparer is supplied.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, b);
        var changed = a.CopyReplacingHair(new SkinId("h2"));
        Assert.Equal((new SkinId("h"), new SkinId("h2")), (a.HairSkin, changed.HairSkin));
    }

    [Fact]
    public void Economy_tables()
    {
        var currencies = _settings.CurrenciesSettings;
        var manipulations = currencies.CurrenciesManipulations;
        Assert.Equal((new ResourceId("diamond"), new ResourceId("coin"), new ResourceId("ticket"), 10, 600),
            (manipulations.MainCurrency, manipulations.ExchangeCurrency, manipulations.StoryPassCurrency, manipulations.ExchangeCurrencyToMainRate, manipulations.TicketReplenishCD));
        Assert.Equal(new Dictionary<int, int> { [100] = 8, [500] = 6 }, manipulations.SpecialExchangeRates);
        // Rewards are keyed by the plain string, not by a ResourceId as the other tables here are.
        Assert.Equal([10, 20, 50], currencies.AdsOptions.AdsRewards["diamond"]);
        Assert.Equal(AdsCooldownMode.seconds, currencies.AdsOptions.AdCooldownMode);
        // The period is looked up by the enum member's name, so renaming the member also changes
        // the key that the content must use.
        Assert.Equal(3600, currencies.AdsOptions.CooldownPeriod[nameof(AdsCooldownMode.seconds)]);
        var purchases = currencies.PurchasesOptions;
        Assert.Same(purchases.PurchaseIds, purchases.PurchaseIds);
        // A store product id leads to a content id, and that id leads to the price and the
        // resources granted; several store ids could share one content this way.
        Assert.Equal(new ProductContentId("diamonds_small"), purchases.PurchaseIds[new ProductId("store.diamonds.small.sale")]);
        var tickets = purchases.ProductsContent[new ProductContentId("tickets")];
        Assert.Equal((0, "$1.99", 5), (tickets.OkPriceVal, tickets.UsdPrice, tickets.Resources[new ResourceId("ticket")]));
        Assert.Equal(70, purchases.ProductsContent[new ProductContentId("diamonds_small")].OkPriceVal);
        var bounties = Fixture.Harbour(_settings).Bounties.BountiesTypes;
        // Each read builds another bounty object, so a change made to one does not reach the next
        // reader.
        Assert.NotSame(bounties.ChoosingAnswer, bounties.ChoosingAnswer);
        // The property's first letter is Cyrillic; typed in Latin it does not compile.
        Assert.Equal(5, bounties.СhapterFinished[new ResourceId("diamond")]);
        Assert.Equal(20, bounties.LastChapterFinished[new ResourceId("diamond")]);
    }

    [Fact]
    public void Story_catalogue_characters_and_bundles()
    {
        var story = Fixture.Harbour(_settings);
        var info = story.StoryInfo;
        Assert.Equal(("story_name_1", true, "harbour_icon"), ((string?)info.Name, info.StoryIsReleased, info.Icon));
        Assert.Null(info.CreditsData[1].Addendum);
        var oskar = story.Characters.Characters[new CharacterId("oskar")];
        // The key holds a Cyrillic letter, written here as an escape so that it can be told from
        // its Latin twin.
        Assert.Equal("character_\u0441hristian", oskar.CharacterName.Translation);
        Assert.Same(oskar.CharacterName, oskar.CharacterName);
        // A character without a group has a group id wrapping null, and that compares equal to
        // another such id.
        Assert.True(oskar.Group.Equals(new CharacterGroupId(null)));
        Assert.Equal("harbour_hook", (string?)story.BundlesData.HookName);
        Assert.Same(_settings.StoriesData, _settings.StoriesData);
    }
}
