/*
 * Feeds raw page messages to the OK callback receiver and watches what comes out: ad events, the
 * ready flag and payments. A payment travels from APICallback to the purchase manager, which
 * compares the amount with the price of the product last asked for and raises Notify on a match.
 * The ads provider has a receiver of its own and passes its events on. The manager is held in a
 * static field, so each test has to clear it.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Content.Schema.Economy;
using Stories.PlatformServices.Ads;
using Stories.PlatformServices.Purchases;

namespace Stories.Tests.PlatformServices;

public sealed class OKBridgeTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly OKCallBackTaker _taker = new SceneObject(OKCallBackTaker.ObjectName).AddComponent<OKCallBackTaker>();
    private readonly List<string> _raised = [];

    public OKBridgeTests()
    {
        _taker.AdsShowed += () => _raised.Add("showed");
        _taker.AdsFailed += () => _raised.Add("failed");
    }

    public void Dispose()
    {
        // The static field outlives the test instance; clearing it keeps one test's manager from
        // receiving another's payments.
        InAppManagerOK.OKmanager = null;
        _f.Dispose();
    }

    [Theory]
    [InlineData("""{"method":"showLoadedAd","result":"ok"}""", "showed", false)]
    [InlineData("""{"method":"showLoadedAd","result":"error","data":"token"}""", "failed", false)]
    [InlineData("""{"method":"showLoadedAd","result":"okay"}""", "failed", false)]
    [InlineData("""{"method":"loadAd","result":"ok"}""", "", true)]
    [InlineData("""{"method":"loadAd","result":"no_ads"}""", "failed", false)]
    [InlineData("""{"method":"showLoadedAdvert","result":"ok"}""", "", false)]
    public void Page_messages_are_read_by_whole_words(string message, string raised, bool ready)
    {
        // Method and result must match as whole words: "okay" counts as a failure, and
        // "showLoadedAdvert" is ignored. A successful load only sets the ready flag, while a
        // failed one raises AdsFailed.
        _taker.APICallback(message);
        Assert.Equal(raised, string.Join(",", _raised));
        Assert.Equal(ready, _taker.IsAdReady);
    }

    [Theory]
    [InlineData("""{"method":"payment","id":"77","amount":"149"}""", true, 149)]
    [InlineData("""amount: 30, order 12""", true, 30)]
    [InlineData("""{"amount":"99999999999"}""", false, 0)]
    [InlineData("""{"paid":"149"}""", false, 0)]
    public void The_amount_is_the_number_after_its_key(string message, bool found, int amount)
    {
        // The key works with or without JSON quotes. 99999999999 exceeds the int range, so reading
        // fails and leaves 0, as it does when the key is absent.
        Assert.Equal(found, OKCallBackTaker.TryReadAmount(message, out var read));
        Assert.Equal(amount, read);
    }

    [Fact]
    public void A_payment_reaches_the_remembered_product_and_amounts_never_reach_the_log()
    {
        var options = ContentJson.Read<PurchasesOptions>("""
            { "products": { "ok.crystals": "crystals_pack" },
              "productsContent": { "crystals_pack": { "resources": { "crystals": 100 }, "OkPriceInt": 149 } } }
            """, "test");
        var manager = new InAppManagerOK(options);
        var granted = new List<(int Price, string? Product)>();
        manager.Notify += (resources, price, product, _) => granted.Add((price, product.Value));

        // No product has been asked for yet, so even a matching amount grants nothing.
        _taker.APICallback("""{"method":"payment","amount":"149"}""");
        Assert.Empty(granted);

        manager.BuyProduct(new ProductContentId("crystals_pack"));
        // 100 differs from the price of 149: an error is logged, but the product stays remembered,
        // so the next payment still succeeds.
        _taker.APICallback("""{"method":"payment","amount":"100"}""");
        _taker.APICallback("""{"method":"payment","amount":"149"}""");
        Assert.Equal([(149, "crystals_pack")], granted);
        Assert.Contains("wrong price product 149 and 100", _f.Log.Errors);
        // Only the callback's own log lines must be free of amounts; the price error above does
        // contain them.
        Assert.DoesNotContain(_f.Lines, l => l.StartsWith("OK page callback", StringComparison.Ordinal) && (l.Contains("149") || l.Contains("100")));
    }

    [Fact]
    public void The_provider_relays_the_receiver_and_never_skips()
    {
        var provider = new OKAdsProvider();
        provider.Initialize();
        var raised = new List<string>();
        provider.AdsShowed += () => raised.Add("showed");
        provider.AdsSkipped += () => raised.Add("skipped");
        provider.AdsFailed += () => raised.Add("failed");
        // The messages here are plain words, which the receiver reads just like the JSON ones.
        provider.CallBackTaker!.APICallback("loadAd ok");
        Assert.True(provider.IsAdReady());
        provider.CallBackTaker.APICallback("showLoadedAd ok");
        provider.CallBackTaker.APICallback("showLoadedAd fail");
        var shown = false;
        // Showing raises no event by itself and does not run the callback; the outcome arrives
        // only through page messages.
        provider.ShowAd(() => shown = true);
        Assert.Equal(["showed", "failed"], raised);
        Assert.False(shown);
    }
}
