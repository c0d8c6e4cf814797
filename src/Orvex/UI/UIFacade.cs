/*
 * Turns calls made with a view model into UIManager calls made with a window id, which UIModel
 * finds from the model's class and, in the generic forms, TView. The manager's Model also serves
 * as the disposed mark: once Dispose has made it null, showing throws, hiding warns and calls
 * back, and binding does nothing.
 */
using Engine.Core;
using Orvex.Common;

namespace Orvex.UI;

/// <summary>The window system's entry object over the registry and the manager.</summary>
public sealed class UIFacade : IUIFacade
{
    private readonly UIModel _model;
    private readonly UIManager _uiManager;
    private readonly IUIData _data;

    public UIFacade(IUIData data, IUpdateProvider updater, IUIDisplayable displayable, IUIInitializer initializer, IUITemplates templates)
    {
        // Must come before any view model is initialised, because InitViewModel passes the stored
        // facade to SetCloser; the UIModel made next receives this same initializer.
        initializer.SetFacade(this);
        _model = new UIModel(data, initializer, templates);
        _data = data;
        _uiManager = new UIManager(updater, _model, displayable);
    }

    public T? GetViewModel<T>() where T : class, IWindowViewModel => _uiManager.Model?.GetViewModel<T>();

    public void BindToView<T>(T viewModel) where T : IWindowViewModel
    {
        // Permanent models are skipped here and in UnbindFromView, so these calls neither bind one
        // again nor remove it.
        if (_uiManager.Model is not { } model || model.IsPermanent(viewModel.GetType())) return;
        model.Bind(viewModel);
    }

    public void UnbindFromView<T>(T viewModel) where T : IWindowViewModel
    {
        if (_uiManager.Model is not { } model || model.IsPermanent(viewModel.GetType())) return;
        model.Unbind(viewModel);
    }

    /// <summary>
    /// RequireModel is evaluated as an argument, so a disposed facade throws before the display
    /// policy is asked. A null id is left to UIManager, whose Show throws on it while its Hide only
    /// calls back.
    /// </summary>
    public void ShowWindow<TView>(IWindowViewModel viewModel, Action? callback, bool immediatly) =>
        _uiManager.Show(viewModel, RequireModel().GetWindowViewModelId<TView>(viewModel.GetType()), callback, immediatly);

    public void ShowWindow(IWindowViewModel viewModel, Action? callback, bool immediatly) =>
        _uiManager.Show(viewModel, RequireModel().GetViewModelId(viewModel.GetType()), callback, immediatly);

    public void HideWindow<TView>(IWindowViewModel? viewModel, Action? callback, bool immediatly)
    {
        if (!CanHide(viewModel, "viewModel si null", callback)) return;
        // The null-forgiving marks here and in the other overload rest on CanHide having returned
        // true, which means both the view model and the manager's Model are present.
        _uiManager.Hide(viewModel!, _uiManager.Model!.GetWindowViewModelId<TView>(viewModel!.GetType()), callback, immediatly);
    }

    public void HideWindow(IWindowViewModel? viewModel, Action? callback, bool immediatly)
    {
        if (!CanHide(viewModel, "viewModel is null", callback)) return;
        _uiManager.Hide(viewModel!, _uiManager.Model!.GetViewModelId(viewModel!.GetType()), callback, immediatly);
    }

    // A hide that cannot be carried out still calls back, so whoever waits for it never hangs.
    private bool CanHide(IWindowViewModel? viewModel, string nullWarning, Action? callback)
    {
        // Disposal is tested first, so a null view model passed after Dispose is reported as
        // disposal.
        string? warning = _uiManager.Model is null ? "GuiModel was disposed" : viewModel is null ? nullWarning : null;
        if (warning is null) return true;
        Log.Warning(warning);
        callback?.Invoke();
        return false;
    }

    private UIModel RequireModel() => _uiManager.Model ?? throw new InvalidOperationException("GuiModel was disposed");

    public IUIData Data => _data;

    public IReadOnlyList<WindowInstance> Instances() => _uiManager.Instances();

    public void Dispose()
    {
        _uiManager.Dispose();
        UICreator.Clear();
    }
}
