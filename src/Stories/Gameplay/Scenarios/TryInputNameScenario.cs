/*
 * Opens the name window for the player, or ends quietly when there is no environment or the model
 * can already be passed.
 */
using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;
using Stories.Screens.Tutorial;
using Stories.UiDisplay.Display;

namespace Stories.Gameplay.Scenarios;

/// <summary>Shows the name window of an input-name node unless its model is already done.</summary>
public sealed class TryInputNameScenario : Scenario<ILogicServices>
{
    private readonly NameWindowModel _model;
    private ILogicServices? _environment;

    public TryInputNameScenario(NameWindowModel model) => _model = model ?? throw new ArgumentNullException(nameof(model));

    protected override void SetEnvironment(ILogicServices environment) => _environment = environment;

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        if (_environment is null) yield break;
        // The model receives its services before it is asked whether it can be passed; keep this
        // order.
        _model.SetData(_environment);
        if (_model.CanBePassed()) yield break;
        // Run ends once the window is requested and does not wait for a name; without an executor
        // nothing opens.
        _environment.Executor?.Execute(new ShowWindowScenario<NameWindowModel>(_model, false), null);
    }
}
