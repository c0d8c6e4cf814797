/*
 * Checks the controller that brings up the tap-to-continue screen after idle time, on going to the
 * background and on regaining focus. The constructor wires a real controller and SleepTimer to a
 * fake executor, which counts the scenarios and switches the checkers off as a shown screen would.
 * Closing the model runs the stored close action, after which idle time counts again. Time moves
 * in quarter-second frames, and the controller reacts only between Activate and Deactivate.
 */
using System.Collections;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Gameplay.Scenarios;
using Stories.PlatformServices.Pause;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Windows;

namespace Stories.Tests.PlatformServices;

public sealed class PauseTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly TapToContinueModelDouble _model = new();
    private readonly ScreenExecutor _executor;
    private readonly PauseScreenController _controller;
    /// <summary>
    /// The limit is 30 seconds, which is exactly 120 frames of 0.25. Quarters are exact in a float,
    /// so the sum can be compared without a tolerance.
    /// </summary>
    private readonly SleepTimer _timer = new(30f);

    private sealed class TapToContinueModelDouble : ITapToContinueScreenModel
    {
        public Action? CloseAction { get; private set; }
        public Orvex.Localization.LocaleStr Label => TapToContinueScreenModel.DefaultLabel;
        public void SetLabel(Orvex.Localization.LocaleStr label) { }
        public Orvex.Localization.IRxLocale GetRxLocale(string key) => Orvex.Localization.Localizer.Get(key);
        /// <summary>
        /// Keeps only the latest action; Close runs it, which is how a test plays the player's tap.
        /// </summary>
        public void SetCloseAction(Action action) => CloseAction = action;
        public void Close() => CloseAction?.Invoke();
        public void SetCloser(IUIFacade uiFacade) { }
        public bool TryBack() => false;
    }

    /// <summary>Stands in for the screen being shown: each tap-to-continue scenario counts, and the controller then
    /// hears what the real flow calls back once its screen is up.</summary>
    private sealed class ScreenExecutor(Func<PauseScreenController> controller) : IExecutor
    {
        public int Executed { get; private set; }

        /// <summary>
        /// Answers synchronously and leaves the callback uncalled. Switching the checkers off here
        /// is what stops idle time while the screen counts as shown.
        /// </summary>
        public void Execute(IScenario scenario, Action? callback)
        {
            Assert.IsType<TapToContinueScenario>(scenario);
            Executed++;
            controller().DeactivateCheckers();
        }

        public IEnumerator ExecuteAsync(IScenario scenario) => throw new NotSupportedException();

        public void Stop(IScenario scenario) { }
    }

    public PauseTests()
    {
        var services = new Services();
        services.SetCommon(_f.Provider);
        // The controller needs the executor and the executor needs the controller. The lambda
        // breaks the circle by reading the field only when a scenario runs, by which time it is
        // set.
        _executor = new ScreenExecutor(() => _controller!);
        _controller = new SceneObject("PauseScreenController").AddComponent<PauseScreenController>();
        _controller.Initialize(_model, _f.Provider, _executor, new StoryFlows());
        _controller.AddSleepChecker(_timer);
        services.SetPauseController(_controller);
        Assert.Same(_controller, ((ILogicServices)services).PauseScreenController);
        _f.Host.Step();
    }

    public void Dispose() => _f.Dispose();

    private void Idle(int quarters)
    {
        for (var i = 0; i < quarters; i++) _f.Host.Step(0.25f);
    }

    [Fact]
    public void Idle_time_strictly_above_the_limit_brings_up_tap_to_continue()
    {
        _controller.Activate();
        Idle(120);
        Assert.Equal(30f, _timer.TimePassed);
        Assert.Equal(0, _executor.Executed);
        // Exactly 30 seconds is not enough; the 121st frame makes 30.25 and triggers the screen.
        Idle(1);
        Assert.Equal(1, _executor.Executed);
        // The screen is up: no idle time is counted until the player closes it.
        Idle(200);
        Assert.Equal(1, _executor.Executed);
        _model.Close();
        // Counting starts again from zero after closing, so it takes another 121 frames.
        Idle(121);
        Assert.Equal(2, _executor.Executed);
    }

    [Fact]
    public void A_touch_in_the_frame_that_passes_the_limit_does_not_stop_the_scenario_but_later_touches_reset_idle_time()
    {
        _controller.Activate();
        Idle(120);
        // The touch falls in frame 121, the one that passes the limit, and the scenario must run
        // all the same.
        _f.Host.Input.Frame(Engine.Hosting.ScriptedInput.MouseDown());
        _f.Host.Step(0.25f);
        Assert.Equal(1, _executor.Executed);

        _model.Close();
        Idle(100);
        // The key press splits 50 idle seconds into two stretches of 25. Neither passes 30, but
        // without the reset their sum would.
        _f.Host.PressKey(Key.Space);
        Idle(100);
        Assert.Equal(1, _executor.Executed);
    }

    [Fact]
    public void Going_to_the_background_and_regaining_focus_each_run_the_scenario_while_active()
    {
        // The controller is not active yet, so none of these three changes may run a scenario.
        _f.Host.SetFocused(false);
        _f.Host.SetFocused(true);
        _f.Host.SetPaused(true);
        Assert.Equal(0, _executor.Executed);

        _controller.Activate();
        // The host is still paused from above; resuming first makes the next pause a real change.
        _f.Host.SetPaused(false);
        _f.Host.SetPaused(true);
        Assert.Equal(1, _executor.Executed);
        _f.Host.SetFocused(false);
        _f.Host.SetFocused(true);
        // No screen was closed in between, so the focus trigger does not depend on the idle
        // checkers being on.
        Assert.Equal(2, _executor.Executed);
    }

    [Fact]
    public void Activating_twice_subscribes_once_and_deactivating_leaves_nothing_subscribed()
    {
        _controller.Activate();
        _controller.Activate();
        _f.Host.Step(0.25f);
        // A double subscription would count the frame twice and give 0.5.
        Assert.Equal(0.25f, _timer.TimePassed);

        _controller.Deactivate();
        Assert.False(_controller.IsActive);
        // Even a timer switched on by hand stays at 0 through 50 seconds, which shows that nothing
        // feeds it frames any more.
        _timer.Activate();
        Idle(200);
        Assert.Equal(0f, _timer.TimePassed);
        Assert.Equal(0, _executor.Executed);
    }

    [Fact]
    public void Minimizing_the_window_from_the_desktop_bridge_counts_as_going_to_the_background()
    {
        _controller.Activate();
        Stories.PlatformServices.Device.AndroidUtilities.MinimizeApplication();
        // The host acts on the minimize request in its next frame, where the application pauses
        // and the controller runs the scenario.
        _f.Host.Step();
        Assert.True(_f.Host.MinimizeRequested);
        Assert.True(Application.IsPaused);
        Assert.Equal(1, _executor.Executed);
    }
}
