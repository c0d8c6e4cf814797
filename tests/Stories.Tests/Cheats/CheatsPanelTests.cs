/*
 * Runs the cheat panel's view against two models, the game's own and a recording fake, and reads
 * back the scene objects, labels and fill amounts. xUnit makes a new instance for each test, so
 * the constructor starts a separate game and Dispose ends it. A test creates its model, opens the
 * panel on it, then sets the model's reactive properties or taps the button and checks what the
 * view shows.
 */
using Engine.UI;
using Stories.Tests.Support;
using Stories.UI.ViewModels.Cheats;
using Stories.UI.Views.Cheats;

namespace Stories.Tests.Cheats;

/// <summary>The cheat panel over its shipped template, bound by hand after the real start-up.</summary>
public sealed class CheatsPanelTests : IDisposable
{
    private readonly GameHarness _game;

    public CheatsPanelTests()
    {
        _game = GameHarness.Start();
        _game.RunStartup();
        _game.Advance(0.5f);
    }

    public void Dispose() => _game.Dispose();

    private CheatWindow<CheatsPanel> Open(Stories.UI.Views.Cheats.ICheatsPanelModel model) => CheatWindow.Panel(_game, _game.Services!, model);

    [Fact]
    public void With_the_games_model_only_the_button_shows_until_the_switches_are_set_and_the_fps_is_counted()
    {
        using var model = new CheatsPanelModel();
        var w = Open(model);

        Assert.Equal((true, false, false), (w.Object("Panel/Cheats").ActiveSelf, w.Object("Panel/Fps").ActiveSelf, w.Object("Panel/StoryProgress").ActiveSelf));
        w.Tap("Panel/Cheats", 0.5f);
        // With the game's own model the tap must leave no CheatsScreen in the scene.
        Assert.Null(Engine.Core.SceneObject.FindObjectOfType<CheatsScreen>(true));

        model.FpsState.Value = true;
        model.StoryProgressState.Value = true;
        // Each step lasts 1/60 s and is followed by one UpdateFps call, so a full count of
        // FpsFrames frames gives the "60" asserted below.
        for (var i = 0; i < CheatsPanelModel.FpsFrames; i++)
        {
            _game.Host.Step(1f / 60);
            model.UpdateFps();
        }

        Assert.Equal((true, true), (w.Object("Panel/Fps").ActiveSelf, w.Object("Panel/StoryProgress").ActiveSelf));
        Assert.Equal("60", w.Get<TextLabel>("Panel/Fps/Value").Text);
        Assert.Equal(0f, w.Get<Image>("Panel/StoryProgress/Bar/Fill").FillAmount);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void The_panel_shows_the_models_progress_and_fps_as_they_change_and_its_button_asks_for_the_screen()
    {
        using var model = new FakeCheatsPanelModel();
        // Set before Open, so the first assertion covers values taken at binding and the later
        // sets cover updates.
        model.Progress.Value = 0.25f;
        model.FpsValue.Value = 42;
        var w = Open(model);
        Assert.Equal((0.25f, "42"), (w.Get<Image>("Panel/StoryProgress/Bar/Fill").FillAmount, w.Get<TextLabel>("Panel/Fps/Value").Text));

        model.Progress.Value = 0.75f;
        model.FpsValue.Value = 58;
        model.FpsState.Value = true;
        w.Tap("Panel/Cheats");
        w.Tap("Panel/Cheats");

        Assert.Equal((0.75f, "58"), (w.Get<Image>("Panel/StoryProgress/Bar/Fill").FillAmount, w.Get<TextLabel>("Panel/Fps/Value").Text));
        Assert.True(w.Object("Panel/Fps").ActiveSelf);
        Assert.Equal(2, model.ShowCalls);
    }
}
