using Orvex.UI;

namespace Stories.UiDisplay;

/// <summary>The game's UI service: the window facade, shown/hidden events, open-window counts and back navigation.</summary>
public interface IUIService
{
    event Action<UIDisplayableData, UIViewType> ViewShown;
    event Action<Type> ViewHidden;

    IUIFacade Interface { get; }

    int GetTotalUICount();
    int GetTotalUIOverlays();
    T? GetUIViewModel<T>() where T : class, IWindowViewModel;
    void SetEnable(bool isEnable);
    bool IsViewShown<T>();
    bool IsViewShown(Type type);
    bool TryBackAllPersistent();
    bool TryBackCurentScreen();
    bool TryBackCurentOverlay();
}
