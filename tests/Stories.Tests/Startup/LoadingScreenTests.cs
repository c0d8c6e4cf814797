/*
 * Checks the loading screen at two levels. The first tests step a bare host by hand and ask
 * LoadingScreenModel for its progress, while the later ones run the whole game and drive the
 * screen with show and hide scenarios through the executor. The model has two modes: during
 * start-up it reports the initializer's progress, and after SetLoadFinished it reports elapsed
 * time against the maximum load time. Full-game tests of later loads therefore wait for the first
 * load to end before they set a length or show the screen again.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Orvex.Initialize;
using Stories.Content.Identifiers;
using Stories.Screens.Loading;
using Stories.Tests.Support;
using R3;
using Stories.UiDisplay.Display;

namespace Stories.Tests.Startup;

public sealed class LoadingScreenTests
{
    private const string View = "Canvas/LoadingScreen";

    /// <summary>
    /// A constant source makes it plain where a value came from: 0.4 can only be the initializer's,
    /// since elapsed time would move it.
    /// </summary>
    private sealed class FixedProgress(float value) : IProgressProvider
    {
        public float GetProgress() => value;
    }

    /// <summary>A model after start-up's load, timing a load of the given length, after the given frames of 0.1 s.</summary>
    private static LoadingScreenModel TimedLoad(HeadlessHost host, float maxLoadTime, int frames)
    {
        // SetLoadFinished takes the model out of first-load mode, so the initializer's 0.4 no
        // longer counts and the length set next applies.
        var model = new LoadingScreenModel();
        model.SetInitializer(new FixedProgress(0.4f));
        model.SetLoadFinished();
        model.SetMaxLoadTime(maxLoadTime);
        for (var i = 0; i < frames; i++)
        {
            host.Step(0.1f);
            // The end check reads the value of the last GetProgress call, so the model has to be
            // asked after each step, as the screen would.
            model.GetProgress();
        }
        return model;
    }

    /// <summary>
    /// With a length of 1 s, 5 frames of 0.1 s reach 0.5 and the load goes on, 10 frames reach 1,
    /// and 25 frames overshoot to 2.5, which still counts as the end. A length of 0 is over after a
    /// single frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(1f, 5, false)]
    [InlineData(1f, 10, true)]
    [InlineData(1f, 25, true)]
    public void A_later_load_counts_elapsed_time_against_its_length(float maxLoadTime, int frames, bool reached)
    {
        using var host = new HeadlessHost();
        var model = TimedLoad(host, maxLoadTime, frames);
        Assert.Equal(reached, model.IsFormattedProgressReachedItsEnd());
    }

    [Fact]
    public void A_load_of_no_length_is_over_at_once_even_on_a_frame_of_no_time()
    {
        using var host = new HeadlessHost();
        var model = new LoadingScreenModel();
        model.SetLoadFinished();
        // No length was set and no time passes, so a plain division would be 0/0, which is NaN in
        // float arithmetic and passes no "at least 1" test. The model has to answer positive
        // infinity instead, which the formatter turns into 100%.
        host.Step(0f);
        var p = model.GetProgress();
        Assert.True(float.IsPositiveInfinity(p));
        Assert.True(model.IsFormattedProgressReachedItsEnd());
        Assert.Equal("100%", Stories.PlatformServices.Device.Formatter.ConvertLoadingFloatToPercent(p));
    }

    [Fact]
    public void The_first_load_shows_the_initializer_and_a_second_load_reads_the_previous_value_until_it_asks()
    {
        using var host = new HeadlessHost();
        var model = new LoadingScreenModel();
        model.SetInitializer(new FixedProgress(0.4f));
        Assert.Equal(0.4f, model.GetProgress());
        Assert.False(model.IsFormattedProgressReachedItsEnd());
        model.SetLoadFinished();
        // Six frames of 0.1 s against 0.5 s give 1.2, past the end, so the value left over for the
        // next load is a finished one.
        model.SetMaxLoadTime(0.5f);
        for (var i = 0; i < 6; i++)
        {
            host.Step(0.1f);
            model.GetProgress();
        }
        Assert.True(model.IsFormattedProgressReachedItsEnd());
        // The next scene of a chapter plays without the loading screen: the wait passes on the last load's value.
        model.SetLoadFinished();
        Assert.True(model.IsFormattedProgressReachedItsEnd());
        host.Step(0.1f);
        // Elapsed time starts again from zero while the length of 0.5 s is kept: one frame gives
        // 0.1 / 0.5 = 0.2, with a little room for float rounding.
        Assert.InRange(model.GetProgress(), 0.19f, 0.21f);
        Assert.False(model.IsFormattedProgressReachedItsEnd());
    }

    private sealed class ChapterModel(int index, string nameKey) : ILoadingScreenModel
    {
        public void SetInitializer(IProgressProvider initializer) { }
        public float GetProgress() => 0.5f;
        public bool IsSceneInitializerNull() => false;
        public void SetLoadFinished() { }
        public int GetChapterIndex() => index;
        public string GetChapterLoadingKeyString() => nameKey;
        public BundleResId GetLoadingScreenResId() => new("loading_brevalis");
        public void Close() { }
        public void SetCloser(Orvex.UI.IUIFacade uiFacade) { }
        public bool TryBack() => false;
    }

    /// <summary>
    /// The index counts from zero and the label from one, so index 0 reads "1 — Arrival" and index
    /// 2 starts with "3 — ".
    /// </summary>
    [Theory]
    [InlineData(0, "chapter_name_brevalis_1", "1 — Arrival")]
    [InlineData(2, "chapter_name_brevalis_3", "3 — ")]
    public void The_story_loader_names_the_chapter_by_its_number_and_name(int index, string key, string start)
    {
        using var game = GameHarness.Start();
        var services = game.RunStartup();
        var template = LoadLoader(game, services);
        var loader = template.Instantiate().GetComponent<CustomScreenLoader>()!;
        loader.Initialize(new ChapterModel(index, key));
        var label = loader.SceneObject.Find("Chapter")!.GetComponent<TextLabel>()!;
        Assert.StartsWith(start, label.Text, StringComparison.Ordinal);
        // The second row gives only the number and the dash, so the label must be longer than that
        // to prove that a name follows. The first row already holds the full name, ends in "l",
        // and may match the label exactly.
        Assert.True(label.Text.Length > start.Length || start.EndsWith('l'), label.Text);
        // The bar has to show the value passed in, 0.25, and not the 0.5 that the model would
        // report.
        loader.UpdateLoadingBar(0.25f);
        Assert.Equal(0.25f, loader.SceneObject.Find("Bar/Fill")!.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>
    /// Loads the loader's template through the game's own resource service and runs frames until it
    /// arrives, for at most 5 s.
    /// </summary>
    private static Engine.Templates.Template LoadLoader(GameHarness game, Stories.Registry.Services services)
    {
        Engine.Templates.Template? template = null;
        // The first template that is not null is kept and later values are ignored. The
        // subscription lives until the method returns, so it is still open while the frames below
        // run.
        using var _ = services.Resources!.LoadAssetAsync<Engine.Templates.Template>("loading_brevalis").Asset.Subscribe(t => template ??= t);
        Assert.True(game.RunUntil(() => template is not null, 5f), "the story's loader did not load");
        return template!;
    }

    /// <summary>Waits until start-up's hide of the loading screen has run to its end (its model left first-load mode a frame earlier).</summary>
    private static void WaitForFirstLoadEnd(GameHarness game, LoadingScreenModel model)
    {
        Assert.True(game.RunUntil(() => !model.IsFirstLoad, 10f), "start-up's load never ended");
        game.Host.StepFrames(2);
    }

    /// <summary>
    /// Runs one full cycle, starting the hide only once the show has reported its end. The closing
    /// check makes sure the UI still hands out the same model, so a test may keep using the one it
    /// fetched earlier.
    /// </summary>
    private static void ShowAndHide(GameHarness game, Stories.Registry.Services services, LoadingScreenModel model)
    {
        var shown = false;
        services.Executor!.Execute(new ShowWindowScenario<LoadingScreenModel>(), () => shown = true);
        Assert.True(game.RunUntil(() => shown, 15f), "the loading screen's show step did not end");
        var hidden = false;
        services.Executor.Execute(new HideWindowScenario<LoadingScreenModel>(), () => hidden = true);
        Assert.True(game.RunUntil(() => hidden, 5f), "the loading screen did not hide");
        Assert.Same(model, services.UI!.GetUIViewModel<LoadingScreenModel>());
    }

    [Fact]
    public void Chapter_loads_show_the_story_loader_with_timed_progress_and_leave_one_loader_behind()
    {
        using var game = GameHarness.Start();
        var services = game.RunStartup();
        var model = services.UI!.GetUIViewModel<LoadingScreenModel>()!;
        // The first load ends when the hide step has finished, not when the hide began.
        WaitForFirstLoadEnd(game, model);
        model.SetMaxLoadTime(1.5f);
        services.Executor!.Execute(new ShowWindowScenario<LoadingScreenModel>(), null);
        Assert.True(game.RunUntil(() => HeadlessHost.FindObject(View)?.GetComponentInChildren<CustomScreenLoader>() is not null, 5f));
        game.Advance(1f);
        var fill = HeadlessHost.FindObject(View)!.GetComponentInChildren<CustomScreenLoader>()!.SceneObject.Find("Bar/Fill")!.GetComponent<Image>()!;
        // One second of a 1.5 s load is about 0.67. The range is wide because time already ran
        // while the loader was being fetched.
        Assert.InRange(fill.FillAmount, 0.3f, 0.9f);
        // Another 1.5 s carries the load past its length however long the fetch took, and the bar
        // must stop at exactly 1.
        game.Advance(1.5f);
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(model.IsFormattedProgressReachedItsEnd());
        var hidden = false;
        services.Executor.Execute(new HideWindowScenario<LoadingScreenModel>(), () => hidden = true);
        Assert.True(game.RunUntil(() => hidden, 5f));

        ShowAndHide(game, services, model);
        ShowAndHide(game, services, model);
        var view = HeadlessHost.FindObject(View)!;
        // Three loads have been shown by now, so loaders that were not cleared away would add up
        // here.
        Assert.Single(view.GetComponentsInChildren<CustomScreenLoader>(true));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_loader_that_cannot_load_ends_the_show_step_and_the_built_in_progress_stands_in()
    {
        using var story = new TestStory();
        using var game = GameHarness.Start(story.Seed());
        var services = game.RunStartup();
        var model = services.UI!.GetUIViewModel<LoadingScreenModel>()!;
        WaitForFirstLoadEnd(game, model);
        model.SetMaxLoadTime(2f);
        var shown = false;
        services.Executor!.Execute(new ShowWindowScenario<LoadingScreenModel>(), () => shown = true);
        Assert.True(game.RunUntil(() => shown, 15f), "the show step waited for a loader that never comes");
        // The failed load may be logged only once, and the line has to name the loader that was
        // asked for.
        var error = Assert.Single(game.Log.Errors);
        Assert.Contains("harbour_loading", error, StringComparison.Ordinal);
        game.Advance(0.5f);
        // This bar sits under the view's own Progress object, unlike the "Bar/Fill" inside a
        // story's loader, so a full bar here proves that the built-in display took over.
        var bar = HeadlessHost.FindObject(View + "/Progress/Bar/Fill")!.GetComponent<Image>()!;
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100%", HeadlessHost.FindObject(View + "/Progress/Percent")!.GetComponent<Text>()!.Text);
    }

    [Fact]
    public void The_back_key_quits_during_start_up_before_the_scene_loader_exists()
    {
        using var game = GameHarness.Start();
        // Frames run only until the loading screen is up, so the key is pressed while start-up is
        // still at work.
        game.RunUntil(() => game.IsShown<LoadingScreenModel>(), 5f);
        game.Step();
        game.Back();
        Assert.True(game.Host.QuitRequested);
        Assert.Contains(game.Log.Lines, l => l.Message == "Application quit!");
    }

    [Fact]
    public void After_start_up_the_loading_screen_ignores_the_back_key()
    {
        using var game = GameHarness.Start();
        var services = game.RunStartup();
        var model = services.UI!.GetUIViewModel<LoadingScreenModel>()!;
        // The back key quits during start-up, so the first load must be fully over before the same
        // screen is shown again and the key is expected to do nothing.
        WaitForFirstLoadEnd(game, model);
        services.Executor!.Execute(new ShowWindowScenario<LoadingScreenModel>(), null);
        game.Advance(0.5f);
        game.Back();
        Assert.False(game.Host.QuitRequested);
    }
}
