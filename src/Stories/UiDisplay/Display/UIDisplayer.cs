/*
 * Keeps the record of what is on screen in three groups: overlays, persistent windows, and
 * everything else as screens. Show enters a window, reports it through the callback, hands back
 * the windows it displaces and sorts the scene; Hide takes the window out of the records and moves
 * the closer to the next window that needs it. The current overlay and persistent window have a
 * slot of their own besides their sorted list, so both places have to be kept in step. InitCloser
 * has to run before the closer can take part.
 */
using Engine.Core;
using Orvex.UI;

namespace Stories.UiDisplay.Display;

/// <summary>The display policy: which windows may show, which they displace, the draw order and the outside-tap closer.</summary>
public class UIDisplayer : IUIDisplayable, IDisposable
{
    private readonly Action<UIDisplayableData, UIViewType>? _showCallback;
    private readonly Action<Type>? _hideCallback;
    /// <summary>
    /// Kept in the order of showing, so the last match is the newest window; _screens holds these
    /// windows sorted by draw order.
    /// </summary>
    private readonly List<UIDisplayableData> _uiDisplayables = [];
    private UIDisplayableData? _currentLoading;
    private UIDisplayableData? _currentPersistent;
    private List<DisplayableAndOrder> _overlays = [];
    private List<DisplayableAndOrder> _persistents = [];
    private List<DisplayableAndOrder> _screens = [];
    private UICloser? _closer;

    public UIDisplayer(Action<UIDisplayableData, UIViewType>? showCallback, Action<Type>? hideCallback)
    {
        _showCallback = showCallback;
        _hideCallback = hideCallback;
    }

    public void InitCloser()
    {
        // Inactive objects are searched as well, since the closer is switched off while no window
        // needs it. Without a closer in the scene, the steps that use it do nothing.
        _closer = SceneObject.FindObjectOfType<UICloser>(includeInactive: true);
        _closer?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Each kind has its own test for a repeat: an overlay is refused if its view is the current
    /// one, a persistent window if its model is the current one, and other windows if their view is
    /// anywhere in the list.
    /// </summary>
    public virtual bool CanShow(UIDisplayableData data)
    {
        switch (TypeOf(data))
        {
            case UIViewType.Overlay:
                return _currentLoading is not { } overlay || overlay.ViewId != data.ViewId;
            case UIViewType.Persistent:
                return _currentPersistent is not { } persistent || !ReferenceEquals(persistent.ViewModel, data.ViewModel);
            default:
                return _uiDisplayables.All(d => d.ViewId != data.ViewId);
        }
    }

    /// <summary>
    /// The displaced windows are only returned in listHideWindows; the hide callback is not raised
    /// for them here. The show callback runs before the scene is sorted.
    /// </summary>
    public virtual void Show(UIDisplayableData data, ref IEnumerable<UIDisplayableData> listHideWindows)
    {
        var result = new List<UIDisplayableData>();
        var settings = SettingsOf(data);
        var type = settings?.ViewType ?? UIViewType.Dialog;
        switch (type)
        {
            case UIViewType.Persistent:
                // A current persistent window without AutoClose is not handed back and keeps its
                // entry in _persistents, although the new one takes the slot.
                if (_currentPersistent is { } old && SettingsOf(old)?.AutoClose == true) result.Add(old);
                _currentPersistent = data;
                break;
            case UIViewType.Overlay:
                _currentLoading = data;
                break;
            default:
                if (settings?.IsClosedOutside == true && data.ViewModel is { } model) BindCloser(model);
                result = HideAutoclosingWindows(data);
                break;
        }
        _showCallback?.Invoke(data, type);
        listHideWindows = result;
        SortWindow();
    }

    private List<UIDisplayableData> HideAutoclosingWindows(UIDisplayableData data)
    {
        // The query is copied to a list before the removal, as a deferred one would find nothing
        // afterwards. The new window is added last, so it never displaces itself, even if it
        // closes automatically.
        var closing = _uiDisplayables.Where(d => SettingsOf(d)?.AutoClose == true).ToList();
        _uiDisplayables.RemoveAll(d => SettingsOf(d)?.AutoClose == true);
        _uiDisplayables.Add(data);
        _screens.RemoveAll(e => SettingsOf(e.Displayable)?.AutoClose == true);
        _screens.Add(new DisplayableAndOrder(data));
        return closing;
    }

    private void SortWindow()
    {
        // Overlays and persistent windows enter their lists here; a screen is already in its list
        // after HideAutoclosingWindows, and AddMissing skips it.
        if (_currentPersistent is { } persistent) AddMissing(_persistents, persistent);
        if (_currentLoading is { } loading) AddMissing(_overlays, loading);
        foreach (var d in _uiDisplayables) AddMissing(_screens, d);

        _overlays = [.. _overlays.OrderBy(e => e.Order)];
        _persistents = [.. _persistents.OrderBy(e => e.Order)];
        _screens = [.. _screens.OrderBy(e => e.Order)];

        // Each move to first sibling puts a window behind those moved earlier. Screens of order 1
        // and 5 therefore end with 1 in front of 5, with persistent windows in front of both and
        // overlays in front of those.
        foreach (var entry in _overlays.Concat(_persistents).Concat(_screens))
            if (entry.Displayable.ViewSceneObject is { IsDestroyed: false } o) o.SetAsFirstSibling();

        // The newest overlay goes in front of the others, whatever its order.
        if (_currentLoading is { } current)
        {
            if (current.ViewSceneObject is { IsDestroyed: false } o) o.SetAsLastSibling();
            else Log.Warning("No current loading screen found");
        }
        // Has to come last, since the moves above change the sibling index the closer is placed
        // by.
        PlaceCloser();
    }

    private static void AddMissing(List<DisplayableAndOrder> list, UIDisplayableData data)
    {
        var entry = new DisplayableAndOrder(data);
        if (!list.Contains(entry)) list.Add(entry);
    }

    // Behind the last closed-outside window; a position before the first sibling stays the first.
    private void PlaceCloser()
    {
        if (_closer is null || _uiDisplayables.Count == 0) return;
        var last = _uiDisplayables.LastOrDefault(d => SettingsOf(d)?.IsClosedOutside == true);
        if (last.ViewModel is null || last.ViewSceneObject is not { IsDestroyed: false } window) return;
        _closer.SceneObject.SiblingIndex = Math.Max(0, window.SiblingIndex - 1);
    }

    private void BindCloser(IWindowViewModel model)
    {
        if (_closer is null) return;
        _closer.SceneObject.SetActive(true);
        _closer.SetCurrentModel(model);
    }

    /// <summary>
    /// Looks in the overlay slot, then the persistent slot, then the list, and returns the first
    /// match in data, or a default value if there is none. The hide callback runs even when nothing
    /// matched, so a listener cannot take it as proof that the window was shown.
    /// </summary>
    public virtual void Hide(Type id, ref UIDisplayableData data)
    {
        if (_currentLoading is { } overlay && overlay.ViewModelId == id)
        {
            data = overlay;
            _currentLoading = null;
        }
        else if (_currentPersistent is { } persistent && persistent.ViewModelId == id)
        {
            data = persistent;
            _currentPersistent = null;
        }
        else
        {
            var index = _uiDisplayables.FindIndex(d => d.ViewModelId == id);
            data = index < 0 ? default : _uiDisplayables[index];
            if (index >= 0) _uiDisplayables.RemoveAt(index);
            RebindCloserAfterHide();
        }
        RemoveFirst(_overlays, id);
        RemoveFirst(_persistents, id);
        RemoveFirst(_screens, id);
        _hideCallback?.Invoke(id);
    }

    // The closer follows the last closed-outside window still shown and sits behind it; with none it goes away.
    private void RebindCloserAfterHide()
    {
        if (_closer is null) return;
        var remaining = _uiDisplayables.LastOrDefault(d => SettingsOf(d)?.IsClosedOutside == true);
        if (remaining.ViewModel is null)
        {
            _closer.SceneObject.SetActive(false);
            return;
        }
        BindCloser(remaining.ViewModel);
        PlaceCloser();
    }

    /// <summary>
    /// Takes out a single entry, so a second window with the same model type stays in the list.
    /// </summary>
    private static void RemoveFirst(List<DisplayableAndOrder> list, Type viewModelId)
    {
        var index = list.FindIndex(e => e.Displayable.ViewModelId == viewModelId);
        if (index >= 0) list.RemoveAt(index);
    }

    // An overlay stays shown under a later one (the loading screen under a scene's fade) until it is hidden itself.
    public virtual bool IsShown(Type id) =>
        Matches(_currentLoading, id) || Matches(_currentPersistent, id) || _uiDisplayables.Any(d => Matches(d, id))
        || _overlays.Any(e => Matches(e.Displayable, id));

    /// <summary>
    /// The asked type matches if it is the shown type or derives from it; asking for a base type of
    /// the shown one does not match.
    /// </summary>
    private static bool Matches(UIDisplayableData? data, Type id) =>
        data is { ViewModelId: { } shown } && shown.IsAssignableFrom(id);

    /// <summary>
    /// This is the live list, which changes with each Show and Hide, whereas the three lists of
    /// models below are copies.
    /// </summary>
    public IReadOnlyList<UIDisplayableData> GetScreensAndDialogs() => _uiDisplayables;

    public IReadOnlyList<IWindowViewModel> GetOverlays() => ModelsOf(_overlays);

    public IReadOnlyList<IWindowViewModel> GetPersistents() => ModelsOf(_persistents);

    public IReadOnlyList<IWindowViewModel> GetScreens() => ModelsOf(_screens);

    /// <summary>
    /// Because the result is a copy, a caller can go through it while a model closes its window and
    /// changes the records.
    /// </summary>
    private static System.Collections.ObjectModel.ReadOnlyCollection<IWindowViewModel> ModelsOf(List<DisplayableAndOrder> list) =>
        list.Where(e => e.Displayable.ViewModel is not null).Select(e => e.Displayable.ViewModel!).ToList().AsReadOnly();

    public virtual void Dispose()
    {
        _uiDisplayables.Clear();
        _overlays.Clear();
        _persistents.Clear();
        _screens.Clear();
        _currentLoading = null;
        _currentPersistent = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A window without a view context has no settings: it counts as a dialog, does not close
    /// automatically and gets no closer.
    /// </summary>
    private static IUIViewSettings? SettingsOf(UIDisplayableData data) => data.GetContext<IUIViewContext>()?.Settings;

    private static UIViewType TypeOf(UIDisplayableData data) => SettingsOf(data)?.ViewType ?? UIViewType.Dialog;
}
