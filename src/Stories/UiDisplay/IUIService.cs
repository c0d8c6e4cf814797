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
    /// <summary>The bound model of a window, asked for by its class or by its id interface (IMainScreenModel).</summary>
    T? GetUIViewModel<T>() where T : class, IWindowViewModel;
    void SetEnable(bool isEnable);
    /// <summary>Whether the window is up, asked for by its model's class or its id interface.</summary>
    bool IsViewShown<T>();
    bool IsViewShown(Type type);
    bool TryBackAllPersistent();
    bool TryBackCurentScreen();
    bool TryBackCurentOverlay();
}
