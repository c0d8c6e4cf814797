using Orvex.Common;
using Orvex.UI;
using Stories.Registry;

namespace Stories.UiDisplay.Display;

/// <summary>The one UI service: builds the window manager over the window table and the display policy.</summary>
public sealed class UIService : IUIService, IDisposable
{
    private readonly UIDisplayer _uiDisplayer;
    private readonly Engine.Core.Transform _root;
    private Action<UIDisplayableData, UIViewType>[] _viewShown = [];
    private Action<Type>[] _viewHidden = [];
    // Windows are hidden by type whether or not they are up (a node change puts every text window away); only those shown
    // get a hidden line.
    private readonly HashSet<Type> _logged = [];

    public UIService(IUIData data, IUpdateProvider updater, Services services, IUITemplates templates)
    {
        _uiDisplayer = new UIDisplayer(
            (d, t) =>
            {
                // Tests and tools that drive the game from outside follow these lines to know what is on screen.
                if (d.ViewModelId is { } shown) _logged.Add(shown);
                Engine.Core.Log.Info("Window shown: {0}", d.ViewModelId?.Name);
                foreach (var h in Volatile.Read(ref _viewShown)) h(d, t);
            },
            id =>
            {
                if (_logged.Remove(id)) Engine.Core.Log.Info("Window hidden: {0}", id.Name);
                foreach (var h in Volatile.Read(ref _viewHidden)) h(id);
            });
        Interface = UICreator.Create<ILogicServices, IViewServices>(data, updater, _uiDisplayer, services, services, templates);
        _root = data.UIContainer.Root;
        _uiDisplayer.InitCloser();
    }

    public event Action<UIDisplayableData, UIViewType> ViewShown
    {
        add => HandlerList.Add(ref _viewShown, value);
        remove => HandlerList.Remove(ref _viewShown, value);
    }

    public event Action<Type> ViewHidden
    {
        add => HandlerList.Add(ref _viewHidden, value);
        remove => HandlerList.Remove(ref _viewHidden, value);
    }

    public IUIFacade Interface { get; }

    public int GetTotalUICount() => _uiDisplayer.GetScreensAndDialogs().Count;

    public int GetTotalUIOverlays() => _uiDisplayer.GetOverlays().Count;

    public T? GetUIViewModel<T>() where T : class, IWindowViewModel => Interface.GetViewModel<T>();

    public void SetEnable(bool isEnable) => _root.SceneObject.SetActive(isEnable);

    public bool IsViewShown<T>() => _uiDisplayer.IsShown(typeof(T));

    public bool IsViewShown(Type type)
    {
        if (!typeof(IWindowViewModel).IsAssignableFrom(type))
            throw new ArgumentException(type.FullName + " is not IWindowViewModel!", nameof(type));
        return _uiDisplayer.IsShown(type);
    }

    public bool TryBackAllPersistent()
    {
        var handled = false;
        foreach (var model in _uiDisplayer.GetPersistents()) handled |= model.TryBack();
        return handled;
    }

    // With several dialogs and screens open they are asked front-most first (the lowest order, drawn over the rest) until
    // one takes the key: a window that has no back step (a toast, a text box) hands it to the one under it.
    public bool TryBackCurentScreen()
    {
        foreach (var model in _uiDisplayer.GetScreens())
            if (model.TryBack()) return true;
        return false;
    }

    public bool TryBackCurentOverlay()
    {
        foreach (var model in _uiDisplayer.GetOverlays())
            if (model.TryBack()) return true;
        return false;
    }

    public void ShowWindow(IWindowViewModel wndViewModel, bool immediatly) => Interface.ShowWindow(wndViewModel, null, immediatly);

    public void HideWindow(IWindowViewModel wndViewModel, Action? action, bool immediatly) => Interface.HideWindow(wndViewModel, action, immediatly);

    /// <summary>Releases the display policy and its subscriptions (the registry itself never disposes its slots).</summary>
    public void Dispose() => _uiDisplayer.Dispose();
}
