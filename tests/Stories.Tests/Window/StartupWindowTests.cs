using Stories.Screens.Loading;
using Stories.Tests.Support;
using TestSupport;
using Xunit.Abstractions;

namespace Stories.Tests.Window;

/// <summary>The start-up screens in the real window, in English and in Russian.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(ITestOutputHelper output)
{
    // Regions of the 9:16 window, as fractions from the top-left (the loading template's layout).
    private static readonly Screenshot.Region Bar = new(0.16f, 0.800f, 0.84f, 0.822f);
    private static readonly Screenshot.Region Disclaimer = new(0.08f, 0.865f, 0.92f, 0.943f);
    private static readonly Screenshot.Region Ring = new(0.38f, 0.594f, 0.62f, 0.719f);
    private static readonly Screenshot.Region Sky = new(0f, 0f, 1f, 0.15f);
    private static readonly Screenshot.Region TermsPanelText = new(0.12f, 0.30f, 0.88f, 0.80f);

    /// <summary>Waits for start-up to take the loading screen away, then takes a picture and ends.</summary>
    [WindowSetup("after-start-up")]
    public static void AfterStartup(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(0.5f).Screenshot("shot").Quit();

    /// <summary>Waits for the terms screen's show step, takes a picture and ends.</summary>
    [WindowSetup("terms")]
    public static void Terms(WindowSetup w) =>
        w.WaitForWindow<TermsOfUseScreenModel>().Wait(2.2f).Screenshot("shot").Quit();

    /// <summary>After start-up, shows the loading screen as a chapter load does (the story's own loader), takes a picture and ends.</summary>
    [WindowSetup("chapter-loading")]
    public static void ChapterLoading(WindowSetup w) =>
        w.AfterStartup().WaitForWindowHidden<LoadingScreenModel>().Wait(1f)
         .Do(() => w.Services.UI!.GetUIViewModel<LoadingScreenModel>()!.SetMaxLoadTime(3f))
         .Execute(() => new Stories.UiDisplay.Display.ShowWindowScenario<LoadingScreenModel>())
         .Wait(1.5f).Screenshot("shot").Quit();

    private static readonly Screenshot.Region ChapterName = new(0.07f, 0.74f, 0.93f, 0.80f);
    private static readonly Screenshot.Region LoaderBar = new(0.16f, 0.822f, 0.84f, 0.844f);

    [SkippableFact]
    public void A_chapter_load_shows_the_story_s_loader_with_the_chapter_s_number_and_name()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        foreach (var locale in new[] { "en_GB.UTF-8", "ru_RU.UTF-8" })
        {
            var data = dir.File("data-" + locale[..2]);
            new GameSeed().WriteTo(data);
            var shot = dir.File(locale[..2] + "-chapter.png");
            new GameWindow("chapter-loading", data) { QuitAfter = 40f }.Locale(locale).Argument("shot", shot)
                .Run(display, output).AssertClean();
            var picture = Screenshot.Load(shot, locale);
            picture.AssertNotBlank();
            var chapter = Assert.Single(picture.Texts.ShowsKey("chapter_name_brevalis_1", ChapterName, under: "Canvas/LoadingScreen/loading_brevalis/Chapter")
                .Clean().In(under: "Canvas/LoadingScreen/loading_brevalis/Chapter"));
            Assert.StartsWith("1", chapter.Flat, StringComparison.Ordinal);
            Assert.True(picture.Count(LoaderBar, Gold) > 100, $"{shot}: the loader's bar shows no fill");
        }
    }

    private static bool Gold(byte r, byte g, byte b) => r > 200 && g > 160 && g < 230 && b < 120;

    /// <summary>The loading screen's percentage, as its ring shows it.</summary>
    private static int Percent(Screenshot shot)
    {
        var text = Assert.Single(shot.Texts.In(Ring, under: "Canvas/LoadingScreen/Progress/Percent")).Flat;
        Assert.Matches(@"^\d{1,3}%$", text);
        return int.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [SkippableFact]
    public void The_loading_screen_shows_its_picture_progress_and_notice_in_the_desktop_language_until_start_up_ends()
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        foreach (var locale in new[] { "en_GB.UTF-8", "ru_RU.UTF-8" })
        {
            var language = locale[..2];
            var data = dir.File("data-" + language);
            new GameSeed().WriteTo(data);
            // Pictures a second or so apart while the tasks run; on a busy machine a task can outlast one gap, so the
            // bar is asked to grow from the first picture to the last one that still shows the loading screen.
            var times = new[] { 1.5f, 2.8f, 4.5f };
            var paths = times.Select(t => dir.File($"{language}-{t:0.0}.png")).ToArray();
            var after = dir.File(language + "-after.png");
            var window = new GameWindow("after-start-up", data) { QuitAfter = 40f }.Locale(locale).Argument("shot", after);
            for (var i = 0; i < times.Length; i++) window = window.ShotAt(times[i], paths[i]);
            window.Run(display, output).AssertClean();

            var shots = paths.Select(p => Screenshot.Load(p, locale)).ToList();
            var loading = shots.TakeWhile(shot => shot.Count(Bar, Gold) > 150).ToList();
            Assert.True(loading.Count >= 2, $"{language}: the loading screen was gone by the second picture ({shots[1].Path})");
            foreach (var shot in loading)
            {
                Assert.Equal((540, 960), (shot.Width, shot.Height));
                Assert.True(shot.DistinctColours(Sky) > 200, $"{shot.Path}: the night-sky picture is missing");
                shot.Texts
                    .ShowsKey("loading_disclaimer", Disclaimer, under: "Canvas/LoadingScreen/Disclaimer")
                    .ShowsKey("loading_label", under: "Canvas/LoadingScreen/Progress/Label")
                    .Clean();
            }
            // The bar and the percentage grow over the pictures: progress follows the tasks.
            var (first, last) = (loading[0], loading[^1]);
            Assert.True(last.Count(Bar, Gold) > first.Count(Bar, Gold), $"{language}: the bar did not grow");
            Assert.True(Percent(last) > Percent(first), $"{language}: the percentage did not grow ({Percent(first)}% then {Percent(last)}%)");

            var gone = Screenshot.Load(after, locale);
            // No bar fill left: the home screen's own gold there (the rating link's star) is a few pixels, a fill hundreds.
            Assert.True(gone.Count(Bar, Gold) < 150, $"{language}: the progress bar is still drawn over the home screen");
            gone.Texts.ShowsNothingUnder("Canvas/LoadingScreen").ShowsKey("start_screen_start_story", under: "Canvas/StoryInfoScreen").Clean();
        }
    }

    [SkippableTheory]
    [InlineData("en_GB.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void An_empty_data_folder_stops_start_up_on_the_terms_screen(string locale)
    {
        var display = GameWindow.RequireDisplay();
        using var dir = new TempDir();
        var shot = dir.File("terms.png");
        new GameWindow("terms", dir.File("data")) { QuitAfter = 40f }.Locale(locale).Argument("shot", shot)
            .Run(display, output).AssertClean();
        var picture = Screenshot.Load(shot, locale);
        picture.AssertNotBlank();
        const string Panel = "Canvas/TermsOfUseScreen/Panel";
        picture.Texts
            .ShowsKey("loading_screen_welcome", TermsPanelText, under: Panel + "/Header")
            .ShowsKey("terms_of_use_label", TermsPanelText, under: Panel + "/Terms")
            .ShowsKey("privacy_policy_label", TermsPanelText, under: Panel + "/Policy")
            .ShowsKey("terms_accept_button", TermsPanelText, under: Panel + "/Accept")
            .Clean();
    }
}
