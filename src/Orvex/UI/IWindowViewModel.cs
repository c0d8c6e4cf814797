namespace Orvex.UI;

/// <summary>A window's view model: closes its window, receives the facade it closes through, answers the back key.</summary>
public interface IWindowViewModel : IUIViewModel
{
    void Close();
    void SetCloser(IUIFacade uiFacade);
    bool TryBack();
}
