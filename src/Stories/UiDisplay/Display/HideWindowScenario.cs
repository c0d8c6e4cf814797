/*
 * Runs the hiding of one window as a coroutine: the environment supplies the UI facade, Run finds
 * the model, starts the hide and yields until the callback clears its flag. SetEnvironment has to
 * come before Run, which uses the managers it stores.
 */
using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Registry;

namespace Stories.UiDisplay.Display;

/// <summary>Hides a window (the given model, or the registered one of <typeparamref name="T"/>) and waits until it is hidden.</summary>
public class HideWindowScenario<T> : Scenario<ILogicServices> where T : class, IWindowViewModel
{
    protected IUIViewModelManager? _vmManager;
    protected IUIManager? _uiManager;
    protected T? _viewModel;
    /// <summary>
    /// Set only when the caller supplied the model; a model looked up in the manager stays bound
    /// after the hide.
    /// </summary>
    private readonly bool _needUnbind;
    private readonly bool _immediatly;

    public HideWindowScenario() { }

    public HideWindowScenario(bool immediatly) => _immediatly = immediatly;

    public HideWindowScenario(T viewModel)
    {
        _viewModel = viewModel;
        _needUnbind = true;
    }

    protected override void SetEnvironment(ILogicServices environment)
    {
        var facade = environment.UI?.Interface ?? throw new InvalidOperationException("The UI service is not registered");
        _uiManager = facade;
        _vmManager = facade;
    }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        _viewModel ??= _vmManager!.GetViewModel<T>();
        if (_viewModel is null) yield break;
        var waiting = true;
        Hide(_viewModel, () => waiting = false);
        // Yields at least once, even if the callback has already run inside Hide. The unbinding
        // below waits until the window is hidden.
        do yield return null;
        while (waiting);
        if (_needUnbind) _vmManager!.UnbindFromView(_viewModel);
    }

    protected virtual void Hide(T viewModel, Action callback) => _uiManager!.HideWindow(viewModel, callback, _immediatly);
}
