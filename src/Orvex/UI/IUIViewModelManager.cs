namespace Orvex.UI;

/// <summary>The view-model registry: permanent models and the models bound for one showing.</summary>
public interface IUIViewModelManager
{
    /// <summary>The bound model of <typeparamref name="T"/>: a model's class, or a window's id interface, which finds the
    /// bound model implementing it.</summary>
    T? GetViewModel<T>() where T : class, IWindowViewModel;
    void BindToView<T>(T viewModel) where T : IWindowViewModel;
    void UnbindFromView<T>(T viewModel) where T : IWindowViewModel;
}
