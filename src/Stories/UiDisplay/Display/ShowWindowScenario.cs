/*
 * Runs the showing of one window as a coroutine: the environment supplies the UI facade, Run binds
 * or looks up the model, starts the show and yields until the callback clears its flag.
 * SetEnvironment has to come before Run, and derived classes change how the window is shown or
 * what each wait yields.
 */
using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Registry;

namespace Stories.UiDisplay.Display;

/// <summary>Shows a window (the given model, or the registered one of <typeparamref name="T"/>) and waits until it is shown.</summary>
public class ShowWindowScenario<T> : Scenario<ILogicServices> where T : class, IWindowViewModel
{
    protected T? _viewModel;
    protected IUIManager? _uiManager;
    protected IUIViewModelManager? _vmManager;
    private readonly bool _needBind;
    private readonly bool _instImmedialty;

    public ShowWindowScenario() { }

    public ShowWindowScenario(T viewModel, bool instImmedialty)
    {
        _viewModel = viewModel;
        _needBind = true;
        _instImmedialty = instImmedialty;
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        var facade = environment.UI?.Interface ?? throw new InvalidOperationException("The UI service is not registered");
        _uiManager = facade;
        _vmManager = facade;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        // A model given by the caller is bound before it is shown; one found by the lookup below
        // is not bound here.
        if (_needBind && _viewModel is not null) _vmManager!.BindToView(_viewModel);
        _viewModel ??= _vmManager!.GetViewModel<T>();
        // With no model to show, the scenario ends at once without an error.
        if (_viewModel is null) yield break;
        var waiting = true;
        Show(_viewModel, () => waiting = false);
        while (waiting) yield return NextWait();
    }

    protected virtual void Show(T viewModel, Action callback) => _uiManager!.ShowWindow(viewModel, callback, _instImmedialty);

    protected virtual object? NextWait() => WaitForEndOfFrame.Instance;
}
