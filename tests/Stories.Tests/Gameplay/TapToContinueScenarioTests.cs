/*
 * Checks when the tap-to-continue scenario shows its screen and calls back, and when it ends
 * silently. Each test gets its own started game, which comes to rest with the story-info screen
 * open. CloseMenus removes that screen, and Run installs the scene doubles, executes the scenario
 * and reports whether its callback ran.
 */
using Engine.Hosting;
using Stories.Gameplay.Core;
using Stories.Gameplay.Scenarios;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.Windows;

namespace Stories.Tests.Gameplay;

public sealed class TapToContinueScenarioTests : IDisposable
{
    private readonly TestStory _story = new();
    private readonly GameHarness _game;
    private readonly HeadlessHost _host;
    private readonly Services _services;

    public TapToContinueScenarioTests()
    {
        _game = GameHarness.Start(_story.Seed());
        _host = _game.Host;
        _services = _game.RunStartup();
        // Start-up ends on the story-info screen with the loading screen taken away behind it.
        _game.WaitForWindowHidden<LoadingScreenModel>();
    }

    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
        _story.Dispose();
    }

    /// <summary>
    /// The pattern skips the hiding when the story-info screen has no model, and the extra frames
    /// let the window go before the scenario looks at what is shown.
    /// </summary>
    private void CloseMenus()
    {
        if (_services.UI!.GetUIViewModel<StoryInfoScreenModel>() is { } storyInfo) _services.UI.Interface.HideWindow(storyInfo, null, true);
        _host.StepFrames(3);
    }

    /// <summary>
    /// A null scene leaves the controller and the initializer as start-up set them. The result says
    /// whether the callback ran, not whether the scenario ended, which is asserted in every case.
    /// </summary>
    private bool Run(ISceneController? scene)
    {
        if (scene is not null)
        {
            _services.SetSceneController(scene);
            _services.SetSceneInitializer(SceneInitializerDouble.WithGameScene());
        }
        var called = false;
        var done = false;
        var model = new TapToContinueScreenModel();
        // Two separate signals: the first lambda belongs to the scenario and may never run, the
        // second is the executor's report that it has ended.
        _services.Executor!.Execute(new TapToContinueScenario(model, () => called = true), () => done = true);
        Assert.True(_host.RunUntil(() => done, 3f));
        return called;
    }

    [Fact]
    public void Over_a_playing_scene_the_screen_is_shown_before_the_callback()
    {
        CloseMenus();
        Assert.True(Run(new SceneControllerDouble(waiting: false)));
        Assert.True(_services.UI!.IsViewShown<ITapToContinueScreenModel>());
    }

    /// <summary>
    /// Does not use Run, because that would install an initializer with a game scene. Here the
    /// controller is ready, and only the missing game scene holds the screen back.
    /// </summary>
    [Fact]
    public void Without_a_game_scene_in_the_active_scene_nothing_shows()
    {
        CloseMenus();
        _services.SetSceneController(new SceneControllerDouble(waiting: false));
        _services.SetSceneInitializer(new SceneInitializerDouble(null));
        var called = false;
        var done = false;
        _services.Executor!.Execute(new TapToContinueScenario(new TapToContinueScreenModel(), () => called = true), () => done = true);
        Assert.True(_host.RunUntil(() => done, 3f));
        Assert.False(called);
        Assert.False(_services.UI!.IsViewShown<ITapToContinueScreenModel>());
    }

    [Theory]
    [InlineData("no scene")]
    [InlineData("animation still playing")]
    [InlineData("menu shown")]
    public void Otherwise_it_ends_without_the_callback(string situation)
    {
        // Each situation spoils one condition of the successful test: no controller, a controller
        // that is waiting, or a ready controller with the story-info screen left open.
        if (situation != "menu shown") CloseMenus();
        var scene = situation switch { "no scene" => null, "animation still playing" => new SceneControllerDouble(waiting: true), _ => new SceneControllerDouble(waiting: false) };
        Assert.False(Run(scene));
        Assert.False(_services.UI!.IsViewShown<ITapToContinueScreenModel>());
    }
}
