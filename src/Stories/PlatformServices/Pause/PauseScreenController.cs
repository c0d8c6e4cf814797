/*
 * Decides when story play is interrupted by the tap-to-continue screen. Initialize supplies the
 * collaborators and checkers are added before Activate, which subscribes them and two private
 * checks to the frame update. Losing the foreground, regaining focus or a checker that succeeds
 * each lead to StartScenario, whose callback stops the checkers; closing the screen starts them
 * again through ActivateCheckers. Input during play only resets the counts.
 */
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Execution;
using Stories.Windows;

namespace Stories.PlatformServices.Pause;

/// <summary>During story play, brings up tap-to-continue after a trip to the background, on regained focus, or after idle time.</summary>
[CodeOnly]
public sealed class PauseScreenController : Component
{
    private readonly List<SleepChecker> checkers = [];
    private ITapToContinueScreenModel? model;
    private IUpdateProvider? updateProvider;
    private IExecutor? executor;
    private IStoryFlows? flows;
    private bool isActive;

    public bool IsActive => isActive;
    public IReadOnlyList<SleepChecker> Checkers => checkers;

    protected override void Awake() => SceneObject.MarkSurviveSceneLoads();

    /// <summary>Keeps the four; closing the tap-to-continue screen starts counting idle time again.</summary>
    public void Initialize(ITapToContinueScreenModel tapToContinueModel, IUpdateProvider provider, IExecutor scenarioExecutor, IStoryFlows storyFlows)
    {
        flows = storyFlows;
        model = tapToContinueModel;
        updateProvider = provider;
        executor = scenarioExecutor;
        tapToContinueModel.SetCloseAction(ActivateCheckers);
    }

    public void AddSleepChecker(SleepChecker checker) => checkers.Add(checker);

    public void Activate()
    {
        isActive = true;
        foreach (var checker in checkers)
        {
            updateProvider?.SubscribeUpdate(checker.OnUpdate);
            checker.Activate();
        }
        updateProvider?.SubscribeUpdate(CheckSuccess);
        updateProvider?.SubscribeUpdate(RestartCheckersOnClick);
    }

    public void Deactivate()
    {
        isActive = false;
        // Clear resets the count but, in SleepTimer, leaves the active flag set; counting stops
        // because OnUpdate is unsubscribed next. Checkers must be the same set that Activate
        // subscribed.
        foreach (var checker in checkers) checker.Clear();
        foreach (var checker in checkers) updateProvider?.UnSubscribeUpdate(checker.OnUpdate);
        updateProvider?.UnSubscribeUpdate(CheckSuccess);
        updateProvider?.UnSubscribeUpdate(RestartCheckersOnClick);
    }

    public void ActivateCheckers()
    {
        foreach (var checker in checkers) checker.Activate();
    }

    public void DeactivateCheckers()
    {
        foreach (var checker in checkers) checker.Deactivate();
    }

    public void StartScenario(Action callback)
    {
        // Before Initialize has run a request is dropped silently, so the callback does not run
        // and the checkers go on as they were.
        if (model is null || executor is null || flows is null) return;
        executor.Execute(flows.TapToContinue(model, callback), null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isActive) StartScenario(DeactivateCheckers);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && isActive) StartScenario(DeactivateCheckers);
    }

    private void CheckSuccess()
    {
        foreach (var checker in checkers)
        {
            // With a SleepTimer limit of 30, a count of exactly 30 does not succeed; the first
            // frame above 30 does.
            if (!checker.CheckSuccess()) continue;
            StartScenario(DeactivateCheckers);
            // The callback that deactivates the checkers may run later than this frame. Resetting
            // the counts now keeps the next frame's check from succeeding again and starting a
            // second scenario.
            foreach (var each in checkers) each.Clear();
            // Leaves after the first success, so several checkers passing in one frame bring up
            // one screen.
            return;
        }
    }

    private void RestartCheckersOnClick()
    {
        if (!Input.AnyDown) return;
        // Clear rather than Activate: a SleepTimer stopped by the screen stays stopped when the
        // player presses something, until the close action restarts it.
        foreach (var checker in checkers) checker.Clear();
    }
}
