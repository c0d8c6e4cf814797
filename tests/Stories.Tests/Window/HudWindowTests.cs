using Stories.Screens.Hud;
using Stories.Screens.Settings;
using Stories.Tests.Support;
using Stories.UiDisplay.Display;
using TestSupport;
using Xunit.Abstractions;
using Stories.Windows;

namespace Stories.Tests.Window;

/// <summary>The HUD and the rating pop-up in the real window, in English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests(ITestOutputHelper output)
{
    // Regions of the 9:16 window as fractions from the top-left, after the HUD template's layout.
    private static readonly Screenshot.Region TopBar = new(0.02f, 0.005f, 0.98f, 0.095f);
    private static readonly Screenshot.Region Counters = new(0.18f, 0.02f, 0.75f, 0.08f);
    private static readonly Screenshot.Region BottomBar = new(0.02f, 0.905f, 0.98f, 0.995f);
    private static readonly Screenshot.Region Title = new(0.22f, 0.915f, 0.95f, 0.99f);
    private static readonly Screenshot.Region RatingText = new(0.12f, 0.30f, 0.88f, 0.48f);
    private static readonly Screenshot.Region Stars = new(0.12f, 0.52f, 0.88f, 0.61f);

    private static MainScreenModel Hud(WindowSetup w) => w.UI!.GetUIViewModel<MainScreenModel>()!;

    /// <summary>The HUD over the home screen.</summary>
    [WindowSetup("hud-home")]
    public static void HudHome(WindowSetup w) =>
        w.AfterStartup().Execute(() => new ShowWindowScenario<MainScreenModel>()).WaitForWindow<MainScreenModel>()
            // The home screen's own texts fill the lower half; without it only the HUD is left to look at.
            .WaitForWindow<Stories.Screens.StoryInfo.StoryInfoScreenModel>().Execute(() => new HideWindowScenario<Stories.Screens.StoryInfo.StoryInfoScreenModel>())
            .Wait(1.5f).Screenshot("shot").Quit();

    /// <summary>The first story scene loaded behind the HUD, in play, with its bars brought out.</summary>
    [WindowSetup("hud-story")]
    public static void HudStory(WindowSetup w)
    {
        var loaded = false;
        w.AfterStartup().Do(() =>
        {
            var query = w.Services.Logic!.Query;
            var story = query.GetCurrentStory();
            var scene = query.GetSceneData(query.GetSavedNode(story).Scene)!;
            // Start-up registers the scene initializer once its task is queued; until then the setup makes its own.
            var initializer = w.Services.SceneInitializer;
            if (initializer is null)
            {
                var made = new Stories.Gameplay.Scenes.SceneInitializer(w.Services.Resources!, w.Services.UpdateProvider!);
                made.SetData(w.Services);
                initializer = made;
            }
            initializer.LoadScene(story, scene, _ => loaded = true, false);
        });
        w.Script.WaitUntil(() => loaded, "the first story scene", 20f);
        w.Execute(() => new ShowWindowScenario<MainScreenModel>()).WaitForWindow<MainScreenModel>().Wait(1.2f)
            .Do(() =>
            {
                Hud(w).ChangeState(MainScreenState.Scene);
                Hud(w).InterfaceVisibility.Value = InterfaceVisibility.VisibleAutoHide;
            })
            .Wait(1f).Screenshot("shot").Quit();
    }

    /// <summary>The same, on a screen with a faked notch.</summary>
    [WindowSetup("hud-story-notch")]
    public static void HudStoryNotch(WindowSetup w) => HudStory(w);

    /// <summary>Crystals flying from the middle of the screen into their counter.</summary>
    [WindowSetup("hud-income")]
    public static void HudIncome(WindowSetup w) =>
        w.AfterStartup().Execute(() => new ShowWindowScenario<MainScreenModel>()).WaitForWindow<MainScreenModel>().Wait(1.5f)
            .Do(() =>
            {
                var crystals = new Dictionary<Stories.Content.Identifiers.ResourceId, int> { [w.Services.Logic!.Query.GetMainCurrency()] = 12 };
                Hud(w).PlayIncomeAnim(new ResEffectDataBuilder().WithResData(crystals).Build());
                w.Services.Logic.Commands.AddFunds(crystals);
            })
            .Wait(0.3f).Screenshot("shot").Quit();

    /// <summary>The rating pop-up over the home screen.</summary>
    [WindowSetup("rating")]
    public static void Rating(WindowSetup w) =>
        w.AfterStartup().Show(() => new UserRatingScreenModel(new UserScreenState(false, null))).WaitForWindow<UserRatingScreenModel>()
            .Wait(1f).Screenshot("shot").Quit();

    private const string TopPanel = "Canvas/GuiInterface/TopBar/Bar/Panel";
    private const string BottomPanel = "Canvas/GuiInterface/BottomBar/Bar/Panel";

    private Screenshot Run(string setup, string locale, TempDir dir, params string[] flags)
    {
        var display = GameWindow.RequireDisplay();
        var shot = dir.File($"{setup}-{locale[..2]}.png");
        var data = dir.File($"data-{setup}-{locale[..2]}");
        new GameSeed().WriteTo(data);
        new GameWindow(setup, data) { QuitAfter = 40f }.Locale(locale).Argument("shot", shot).Flag(flags).Run(display, output).AssertClean();
        var picture = Screenshot.Load(shot, locale);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        picture.AssertNotBlank();
        picture.Texts.Clean();
        return picture;
    }

    /// <summary>The seeded save's balances, as the counters show them.</summary>
    private static void ShowsTheBalances(Screenshot shot, Screenshot.Region? counters = null) =>
        shot.Texts
            .Shows("25", counters ?? Counters, under: TopPanel + "/Resources/DiamondPanel/Amount")
            .Shows("30", counters ?? Counters, under: TopPanel + "/Resources/CoinPanel/Amount");

    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void At_home_the_top_bar_shows_its_buttons_and_counters_and_the_bottom_bar_is_away(string locale)
    {
        using var dir = new TempDir();
        var shot = Run("hud-home", locale, dir);
        ShowsTheBalances(shot);
        shot.Texts.Shows("2", Counters, under: TopPanel + "/Resources/TicketPanel/Amount").ShowsNothingUnder("Canvas/GuiInterface/BottomBar");
        Assert.True(shot.DistinctColours(TopBar) > 60, "the top bar is not drawn");
    }

    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void In_a_story_both_bars_come_out_with_the_story_and_chapter_title(string locale)
    {
        using var dir = new TempDir();
        var shot = Run("hud-story", locale, dir);
        ShowsTheBalances(shot);
        shot.Texts
            .ShowsKey("story_name_1", Title, under: BottomPanel + "/StoryName")
            .ShowsKey("chapter_name_brevalis_1", Title, under: BottomPanel + "/StoryChapter");
        Assert.True(shot.DistinctColours(BottomBar) > 60, "the bottom bar is not drawn");
    }

    /// <summary>A notch and a home bar faked on the desktop: 120 and 60 pixels of a 1920-high screen, so 60 and 30 of
    /// this window's 960.</summary>
    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void Under_a_faked_notch_the_bars_and_their_texts_keep_clear_of_it(string locale)
    {
        using var dir = new TempDir();
        var shot = Run("hud-story-notch", locale, dir, "--set", Engine.Platform.Screen.InsetsSetting + "=120,60");
        ShowsTheBalances(shot, new Screenshot.Region(0.18f, 0.07f, 0.75f, 0.13f));
        shot.Texts.ShowsKey("story_name_1", under: BottomPanel + "/StoryName").ShowsKey("chapter_name_brevalis_1", under: BottomPanel + "/StoryChapter");
        var hud = shot.Texts.In(under: "Canvas/GuiInterface").ToList();
        Assert.NotEmpty(hud);
        Assert.All(hud, t => Assert.True(t.Y >= 60 && t.Y + t.Height <= 930, $"{t.Origin} \"{t.Flat}\" lies at {t.Y:0}-{t.Y + t.Height:0}, under the faked notch or home bar"));
        // The top bar sits lower by the notch: its counters are well below where they are on a plain screen.
        Assert.All(shot.Texts.In(under: TopPanel + "/Resources"), t => Assert.True(t.Y > 80, $"{t.Origin} is at {t.Y:0}"));
    }

    [SkippableFact]
    public void An_income_bursts_crystals_out_of_the_middle_of_the_screen()
    {
        using var dir = new TempDir();
        var shot = Run("hud-income", "en_GB.UTF-8", dir);
        // The crystal icon's light blue, away from the counter at the top.
        var crystals = shot.Count(new Screenshot.Region(0.2f, 0.25f, 0.8f, 0.75f), (r, g, b) => b > 200 && g > 150 && r < 170);
        Assert.True(crystals > 300, $"only {crystals} crystal pixels in the middle of the screen");
    }

    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void The_rating_pop_up_asks_in_the_player_s_language_with_five_stars(string locale)
    {
        using var dir = new TempDir();
        var shot = Run("rating", locale, dir);
        shot.Texts
            .ShowsKey("user_rating_header", RatingText, under: "Canvas/UserRatingScreen/Plate/Card/Header")
            .ShowsKey("user_rating_text", RatingText, under: "Canvas/UserRatingScreen/Plate/Card/Text");
        Assert.True(shot.Count(Stars, (r, g, b) => r > 200 && g > 190 && b > 200) > 2000, $"{shot.Path}: the plain stars are missing");
    }
}
