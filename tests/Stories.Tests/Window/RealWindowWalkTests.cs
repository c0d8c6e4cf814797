using Stories.Tests.Flows;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>
/// The ways out of the shop and its pop-ups in the real window, walked by clicks with no hold and tapped Escape keys
/// (xdotool), each step checked by what the screen says, in English and in Russian: from the terms to the home screen,
/// a share, the shop over the home screen with the store's confirmation cancelled by Escape (the shop stays) and the
/// shop left by Escape; and in a chapter a paid answer without crystals, the not-enough-money popup closed by Escape,
/// then opened again and its store button taken, and the shop's back arrow back to the answer.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealWindowWalkTests(ITestOutputHelper output)
{
    // Window pixels from the top-left of the 540 × 960 window: half the templates' 1080 × 1920 layout.
    private static readonly (int X, int Y) Accept = (270, 737), Play = (270, 675), Share = (361, 757), CrystalPanel = (142, 43),
        ShopCrystals = (142, 260), ShopBack = (45, 125), Middle = (270, 480), PaidAnswer = (270, 895), ToTheStore = (270, 670);

    private const string Home = "Canvas/StoryInfoScreen";
    private const string Shop = "Canvas/ShopView";
    private const string Shortage = "Canvas/NotEnoughMoneyScreen";
    private const string Choice = "Canvas/ChoiceView";

    private static string Line(string kind, string window) => $"Window {kind}: {window}\n";

    // One language after the other: a window test runs one game at a time, as the window tests' slots count them.
    private static void Walk(string[] locales, Func<string, WindowWalk> start, Action<WindowWalk> walk)
    {
        foreach (var locale in locales)
        {
            using var w = start(locale);
            walk(w);
        }
    }

    private static readonly string[] Locales = ["en_US.UTF-8", "ru_RU.UTF-8"];

    [SkippableFact]
    public void From_the_terms_a_share_the_shop_and_its_store_confirmation_each_leave_by_escape_to_the_screen_under_them()
    {
        var missing = XInputDisplay.Missing();
        Skip.If(missing is not null, "Real-window walk skipped: " + missing);
        using var dir = new TempDir();
        Walk(Locales, locale => new WindowWalk("shop", locale, dir.Path, new GameSeed { TermsAccepted = false }, output), w =>
        {
            w.WaitFor(Line("shown", "ITermsOfUseScreenModel"), 0, "the terms did not come");
            w.Look("terms").ShowsKey("terms_accept_button", under: "Canvas/TermsOfUseScreen");

            w.ClickFor(Accept, Line("shown", "IStoryInfoModel"), "one click did not accept the terms");
            w.WaitFor(Line("hidden", "ILoadingScreenModel"), 0, "the loading screen stayed over the home screen");
            w.Look("home").ShowsKey("start_screen_start_story", under: Home + "/Scroll/Viewport/Content/Info/Buttons/Play");

            w.ClickFor(Share, Line("shown", "MessageScreenModel"), "one click on Share showed no notice");
            w.Look("shared").ShowsKey("share_copied", under: "Canvas/MessageScreen");

            w.ClickFor(CrystalPanel, Line("shown", "IShopScreenModel"), "one click on the crystals did not open the shop");
            w.Look("shop").ShowsKey("shop_crystals", under: Shop);

            // The store's own confirmation takes Escape as its cancel; the shop under it stays.
            w.ClickFor(ShopCrystals, "Purchasing product asychronously", "one click on a pack asked the store nothing");
            w.Look("confirmation").ShowsKey("standin_store_title", under: "StoreConfirm").ShowsKey("standin_store_cancel", under: "StoreConfirm");
            w.KeyFor("Escape", "UserCancelled", "Escape did not cancel the confirmation");
            w.Look("cancelled").ShowsKey("shop_crystals", under: Shop).ShowsNothingUnder("StoreConfirm");
            Assert.Equal(0, w.Hidden("IShopScreenModel"));

            // Escape then closes the shop, and the home screen under it takes the next click.
            w.KeyFor("Escape", Line("hidden", "IShopScreenModel"), "Escape did not close the shop");
            w.Look("home again").ShowsKey("start_screen_start_story", under: Home).ShowsNothingUnder(Shop);

            // The notice goes by itself, its window with it; Escape on the bare home screen minimizes the game.
            w.WaitFor(Line("hidden", "MessageScreenModel"), 0, "the notice's window stayed");
            w.Look("notice gone").ShowsNothingUnder("Canvas/MessageScreen").ShowsKey("start_screen_start_story", under: Home);
            w.KeyFor("Escape", "The back key with nothing to close", "Escape on the bare home screen did nothing");
            w.Look("minimized").ShowsKey("start_screen_start_story", under: Home);
            Assert.DoesNotContain("[Error]", w.Log, StringComparison.Ordinal);
            Assert.DoesNotContain("already hidden", w.Log, StringComparison.Ordinal);
        });
    }

    [SkippableFact]
    public void A_paid_answer_without_crystals_leads_to_the_shop_and_back_to_the_answer()
    {
        var missing = XInputDisplay.Missing();
        Skip.If(missing is not null, "Real-window walk skipped: " + missing);
        using var dir = new TempDir();
        var poor = FlowGame.SaveOf(0, [("sr_start", false), (null, false), (null, false)], diamonds: 0, coins: 0);
        Walk(Locales, locale => new WindowWalk("answer", locale, dir.Path, new GameSeed().WithFile(FlowGame.Save, poor), output), w =>
        {
            w.WaitFor(Line("hidden", "ILoadingScreenModel"), 0, "the home screen did not come");
            w.ClickFor(Play, Line("shown", "IDialogViewModel"), "one click on Play did not go on with the chapter");
            w.ClickUntil(Middle, Line("shown", "IChoiceViewModel"), 8, "the question did not come");
            Thread.Sleep(2500);
            w.Look("question").ShowsKey("sr_reason_q", under: Choice).ShowsKey("sr_reason_a3", under: Choice);

            w.ClickFor(PaidAnswer, Line("shown", "INotEnoughMoneyScreenModel"), "the paid answer did not say the crystals are lacking");
            w.Look("shortage").ShowsKey("shortage_crystals_header", under: Shortage);
            // Escape closes the popup alone: the question stays, the HUD does not come out, the chapter goes on.
            w.KeyFor("Escape", Line("hidden", "INotEnoughMoneyScreenModel"), "Escape did not close the popup");
            w.Look("shortage closed").ShowsNothingUnder(Shortage).ShowsKey("sr_reason_q", under: Choice);

            w.ClickFor(PaidAnswer, Line("shown", "INotEnoughMoneyScreenModel"), "the paid answer did not ask again");
            // The popup grows from the tapped answer; its store button is clicked where it comes to rest.
            w.Look("shortage again").ShowsKey("shortage_crystals_header", under: Shortage);
            w.ClickFor(ToTheStore, Line("shown", "IShopScreenModel"), "the popup's store button did not open the shop");
            w.Look("shop").ShowsKey("shop_crystals", under: Shop).ShowsNothingUnder(Shortage);

            w.ClickFor(ShopBack, Line("hidden", "IShopScreenModel"), "the shop's back arrow did not close it");
            w.Look("back at the answer").ShowsNothingUnder(Shop).ShowsKey("sr_reason_q", under: Choice).ShowsKey("sr_reason_a3", under: Choice);
            // Still in the chapter at the question: the home screen never came back, the question was never put away.
            Assert.Equal(1, w.Shown("IStoryInfoModel"));
            Assert.Equal(0, w.Hidden("IChoiceViewModel"));
            Assert.DoesNotContain("[Error]", w.Log, StringComparison.Ordinal);
        });
    }
}
