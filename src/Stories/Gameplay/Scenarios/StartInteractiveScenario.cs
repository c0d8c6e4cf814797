/*
 * Starts the interactive a story node asks for, looked up by its tag in the active game scene. Run
 * leaves everything untouched when the model can already be passed, and logs an error when no
 * scene is active.
 */
using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Scenes;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Binds an interactive node's model to the tagged interactive of the game scene and activates it.</summary>
public sealed class StartInteractiveScenario : Scenario<ILogicServices>
{
    private readonly IInteractiveModel _model;
    private readonly string _interactiveTag;
    private ILogicServices? _logic;
    private IViewServices? _view;

    public StartInteractiveScenario(IInteractiveModel model, string interactiveTag)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _interactiveTag = interactiveTag ?? "";
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        _logic = environment;
        // One environment object serves both roles; the cast gives null when it does not implement
        // IViewServices.
        _view = environment as IViewServices;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_model.CanBePassed()) yield break;
        var scene = _logic?.SceneInitializer.GetActiveGameScene();
        if (scene is null)
        {
            Log.Error("ActiveScene not found!");
            yield break;
        }
        var interactive = scene.GetInteractive(_interactiveTag);
        // The model and then the surroundings are handed over before Activate, so the interactive
        // has both when it starts.
        interactive.Bind(_model);
        interactive.SetEnvironment(_view!, scene);
        interactive.Activate();
        yield return null;
    }
}
