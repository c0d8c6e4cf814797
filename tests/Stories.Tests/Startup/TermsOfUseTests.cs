/*
 * Exercises the terms-of-use gate of start-up, mostly through the whole game on a headless host.
 * Accepted texts are remembered as comma-separated hash lists in two preferences, and a start
 * stops on the terms screen when the hash of a text in the current language is missing from its
 * list. The tests seed those lists, play the screen with taps and back presses in game time, then
 * read the preferences, log and host flags. Back handling is also tested on a bare model, and link
 * opening through both taps and a direct call to the view.
 */
using System.Globalization;
using Engine.Platform;
using Stories.Initialize.Tasks;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;

namespace Stories.Tests.Startup;

public sealed class TermsOfUseTests
{
    private const string Accept = "Canvas/TermsOfUseScreen/Panel/Accept";
    private const string TermsLink = "Canvas/TermsOfUseScreen/Panel/Terms/TermsLink";

    /// <summary>
    /// The preferences hold hashes as decimal text, so the expected values are built the same way;
    /// the invariant culture keeps the sign of a negative hash the same on any machine.
    /// </summary>
    private static string Hash(string text) => InitTermsOfUseTask.GetHash(text).ToString(CultureInfo.InvariantCulture);

    private static readonly string EnTerms = Hash("Terms of Use"), EnPrivacy = Hash("Privacy Policy");
    private static readonly string RuTerms = Hash("Условия использования"), RuPrivacy = Hash("Политика конфиденциальности");

    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    public void The_text_hash_is_the_interleaved_33_hash(string text, int expected) => Assert.Equal(expected, InitTermsOfUseTask.GetHash(text));

    /// <summary>
    /// Accepting appends the missing hash and keeps the older ones. In "language switched" the list
    /// holds the English hash, the Russian one is not found, the screen shows, and the list becomes
    /// English,Russian. That is why the next row, which starts from both, shows nothing. The last
    /// row changes one list alone, since the terms hash was already there.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool, string, string> Starts() => new()
    {
        // case, stored "termOfUse", stored "privacyPolicy", stored language, shown?, "termOfUse" after, "privacyPolicy" after
        { "first start", null, null, null, true, EnTerms, EnPrivacy },
        { "same texts", EnTerms, EnPrivacy, null, false, EnTerms, EnPrivacy },
        { "language switched", EnTerms, EnPrivacy, "Ru", true, EnTerms + "," + RuTerms, EnPrivacy + "," + RuPrivacy },
        { "back in an accepted language", EnTerms + "," + RuTerms, EnPrivacy + "," + RuPrivacy, "Ru", false, EnTerms + "," + RuTerms, EnPrivacy + "," + RuPrivacy },
        { "only the privacy text changed", EnTerms, Hash("An older privacy policy"), null, true, EnTerms, Hash("An older privacy policy") + "," + EnPrivacy },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Start_up_waits_on_the_terms_screen_until_the_texts_shown_now_are_accepted(
        string situation, string? terms, string? privacy, string? language, bool shown, string termsAfter, string privacyAfter)
    {
        // With the default of true, the seed would write the accepted hashes of both languages
        // whenever no terms value is given, and the "first start" row would never see the screen.
        var seed = new GameSeed { TermsAccepted = false };
        if (terms is not null) seed.WithPreference(InitTermsOfUseTask.TermOfUseKey, terms);
        if (privacy is not null) seed.WithPreference(InitTermsOfUseTask.PrivacyPolicyKey, privacy);
        if (language is not null) seed.WithLanguage(language);
        using var game = GameHarness.Start(seed);
        if (shown)
        {
            game.WaitForWindow<TermsOfUseScreenModel>();
            // Start-up needs a little over 3 s, so 4 s would be enough for it to finish if the
            // screen did not hold it.
            game.Advance(4f);
            Assert.False(game.IsStarted, $"{situation}: start-up went on behind the terms screen");
            game.Advance(TermsOfUseScreen.ShowSeconds);
            game.TapObject(Accept);
        }
        var services = game.RunStartup();
        // The acceptance is logged when the screen was shown and must be absent when start-up
        // passed straight through.
        Assert.Equal(shown, game.Log.Lines.Any(l => l.Message.Contains("tou_accept", StringComparison.Ordinal)));
        game.WaitForWindow<StoryInfoScreenModel>();
        game.WaitForWindowHidden<TermsOfUseScreenModel>();
        Assert.Equal(termsAfter, Preferences.GetString(InitTermsOfUseTask.TermOfUseKey));
        Assert.Equal(privacyAfter, Preferences.GetString(InitTermsOfUseTask.PrivacyPolicyKey));
        // The lists are on disk, not only in memory: the next start reads them from the preferences file.
        var file = File.ReadAllText(game.DataFile(Preferences.FileName));
        Assert.Contains(termsAfter, file, StringComparison.Ordinal);
        Assert.NotNull(services.Logic);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_back_key_on_the_terms_screen_minimizes_every_time_and_leaves_the_screen_in_place()
    {
        using var game = GameHarness.Start(new GameSeed { TermsAccepted = false });
        game.WaitForWindow<TermsOfUseScreenModel>();
        game.Advance(TermsOfUseScreen.ShowSeconds);
        for (var press = 0; press < 2; press++)
        {
            game.Back();
            game.Advance(0.2f);
            Assert.True(game.Host.MinimizeRequested, $"press {press + 1} did not minimize");
            Assert.False(game.Host.QuitRequested);
            // Brings the game back to the foreground, so the second press starts from a running
            // game as the first did.
            game.Host.SetPaused(false);
            game.Advance(0.5f);
            Assert.True(game.IsShown<TermsOfUseScreenModel>());
        }
        // A flag cannot tell one minimize from two; the log count can.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Message == "Application minimize!"));
        Assert.False(game.IsStarted);
    }

    [Fact]
    public void A_panel_handler_closes_first_and_that_press_does_not_minimize()
    {
        var model = new TermsOfUseScreenModel();
        var closed = 0;
        // Plays the part of an open panel: it closes itself and, by setting the flag back to true,
        // lets a later press act on the screen.
        TermsOfUseScreenModel.OnBack close = () =>
        {
            closed++;
            model.SetCanBeExterminated(true);
        };
        model.SetCanBeExterminated(false);
        model.NotifyOnBack += close;
        // The model is used directly and is not the one on screen; the harness is here for the
        // host that records the minimize request.
        using var game = GameHarness.Start();
        Assert.True(model.TryBack());
        Assert.Equal(1, closed);
        Assert.False(game.Host.MinimizeRequested);
        // The flag is already true from the first press, so with the handler gone the second press
        // goes on to minimize.
        model.NotifyOnBack -= close;
        Assert.True(model.TryBack());
        Assert.True(game.Host.MinimizeRequested);
    }

    /// <summary>
    /// Leaving aside the time the taps take, the taps fall at 0 s and 0.2 s and are due at 0.5 s
    /// and 0.7 s. The first look at 0.55 s finds one address, the second at 0.8 s finds two, so a
    /// second tap neither cancels nor restarts the first.
    /// </summary>
    [Fact]
    public void Two_taps_on_an_address_open_it_twice_each_half_a_second_after_its_tap()
    {
        using var game = GameHarness.Start(new GameSeed { TermsAccepted = false });
        game.WaitForWindow<TermsOfUseScreenModel>();
        game.Advance(TermsOfUseScreen.ShowSeconds);
        game.TapObject(TermsLink);
        game.Advance(0.2f);
        game.TapObject(TermsLink);
        Assert.Empty(game.Host.OpenedUrls);
        game.Advance(0.35f);
        Assert.Equal(["https://vantrostory.example/terms"], game.Host.OpenedUrls);
        game.Advance(0.25f);
        Assert.Equal(["https://vantrostory.example/terms", "https://vantrostory.example/terms"], game.Host.OpenedUrls);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("xdg-open https://x.example")]
    public void An_address_that_is_not_a_web_address_is_never_opened(string address)
    {
        using var game = GameHarness.Start(new GameSeed { TermsAccepted = false });
        game.WaitForWindow<TermsOfUseScreenModel>();
        var view = Engine.Hosting.HeadlessHost.FindObject("Canvas/TermsOfUseScreen")!.GetComponent<TermsOfUseScreen>()!;
        view.OnLinkClicked(address);
        // Longer than the half-second delay before an address opens, so a late opening would be
        // caught as well.
        game.Advance(1f);
        Assert.Empty(game.Host.OpenedUrls);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("Refusing to open", StringComparison.Ordinal));
    }
}
