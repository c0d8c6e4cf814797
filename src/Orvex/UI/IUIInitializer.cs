namespace Orvex.UI;

/// <summary>Hands view models and views their environments.</summary>
public interface IUIInitializer
{
    void InitViewModel(IWindowViewModel windowViewModel);
    void InitView(IUIView view);
    void SetFacade(IUIFacade facade);
}
