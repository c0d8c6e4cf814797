namespace Orvex.UI;

/// <summary>The view-model registry: permanent models and the models bound for one showing.</summary>
public interface IUIViewModelManager
{
    T? GetViewModel<T>() where T : class, IWindowViewModel;
    void BindToView<T>(T viewModel) where T : IWindowViewModel;
    void UnbindFromView<T>(T viewModel) where T : IWindowViewModel;
}
