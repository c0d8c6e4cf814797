namespace Orvex.UI;

/// <summary>A view that is bound to its view model.</summary>
public interface IWindow : IUIView
{
    void Init(IWindowViewModel viewModel);
}
