using System.Collections;
using Engine.Core;
using Orvex.Common;

namespace Orvex.UI;

/// <summary>Turns show and hide requests into policy checks, window instances and show/hide routines on the update host.</summary>
public sealed class UIManager
{
    private readonly IUIDisplayable _uiDisplayable;
    private readonly IUpdateProvider _updater;
    private UIModel? _model;
    private RoutineHandle? _last;
    // How many times each window has been shown, so a hide that ends after a new show leaves the window up.
    private readonly Dictionary<object, int> _showings = new(ReferenceEqualityComparer.Instance);
    // The windows shown and not hidden since, by window id and model: each is hidden once, and a hide of a window that is
    // not up neither runs a hide routine nor takes another model's window of the same id off the policy's books.
    private readonly List<(Type Id, IWindowViewModel Model)> _up = [];

    public UIManager(IUpdateProvider updater, UIModel model, IUIDisplayable displayable)
    {
        _updater = updater;
        _model = model;
        _uiDisplayable = displayable;
    }

    public UIModel? Model => _model;

    public void Show(IWindowViewModel viewModel, Type? id, Action? callback, bool immediatly)
    {
        var model = _model ?? throw new InvalidOperationException("GuiModel was disposed");
        if (id is null) throw new InvalidOperationException($"No window id for {viewModel.GetType().Name}");
        var template = model.GetViewData(id).ViewTemplate ?? throw new InvalidOperationException("Missing View Data");
        var data = new UIDisplayableData(template, viewModel, id);
        if (!_uiDisplayable.CanShow(data))
        {
            callback?.Invoke();
            return;
        }
        IWindow window;
        if (model.IsCreatedView(id, viewModel)) window = model.GetView<IWindow>(id, viewModel)!;
        else if (model.TakeOverCachedView(id, viewModel) is { } reused)
        {
            // A cached window outlives the one-showing model that made it; the next model of its class takes it over.
            reused.Destroy();
            reused.Init(viewModel);
            window = reused;
        }
        else
        {
            window = model.CreateWindow(id, viewModel);
            window.Init(viewModel);
        }
        data.SetViewSceneObject(window.GetContext<IUIViewContext>()?.Object);
        _showings[window] = _showings.GetValueOrDefault(window) + 1;
        if (IndexOfUp(id, viewModel) < 0) _up.Add((id, viewModel));
        IEnumerable<UIDisplayableData> hideList = [];
        _uiDisplayable.Show(data, ref hideList);
        _last = _updater.StartCoroutine(ShowRoutine([.. hideList], window, callback, immediatly));
    }

    private IEnumerator ShowRoutine(UIDisplayableData[] hideList, IWindow window, Action? callback, bool immediatly)
    {
        foreach (var displaced in hideList) displaced.ViewModel?.Close();
        yield return _updater.StartCoroutine(window.Show(immediatly));
        callback?.Invoke();
    }

    public void Hide(IWindowViewModel viewModel, Type? id, Action? callback, bool immediatly)
    {
        if (id is null)
        {
            callback?.Invoke();
            return;
        }
        var up = IndexOfUp(id, viewModel);
        if (up < 0 && _up.Exists(e => e.Id == id))
        {
            callback?.Invoke();
            return;
        }
        var empty = default(UIDisplayableData);
        _uiDisplayable.Hide(id, ref empty);
        if (up < 0)
        {
            callback?.Invoke();
            return;
        }
        _up.RemoveAt(up);
        _last = _updater.StartCoroutine(HideRoutine(viewModel, id, callback, immediatly));
    }

    private int IndexOfUp(Type id, IWindowViewModel viewModel) => _up.FindIndex(e => e.Id == id && ReferenceEquals(e.Model, viewModel));

    /// <summary>Whether the model's window is shown and not hidden since.</summary>
    public bool IsUp(IWindowViewModel viewModel) => _up.Exists(e => ReferenceEquals(e.Model, viewModel));

    /// <summary>Every live window instance, with its id, its model and whether it is shown and not hidden since.</summary>
    public IReadOnlyList<WindowInstance> Instances()
    {
        var result = new List<WindowInstance>();
        if (_model is null) return result;
        foreach (var (id, data) in _model.ViewDatas)
            foreach (var inst in data.Insts)
                if (!inst.SceneObject.IsDestroyed) result.Add(new WindowInstance(id, inst.Model, inst.SceneObject, IndexOfUp(id, inst.Model) >= 0));
        return result;
    }

    private IEnumerator HideRoutine(IWindowViewModel viewModel, Type id, Action? callback, bool immediatly)
    {
        var model = _model;
        var view = model is not null && model.IsCreatedView(id, viewModel) ? model.GetView<IUIView>(id, viewModel) : null;
        if (view is null)
        {
            callback?.Invoke();
            yield break;
        }
        var showing = _showings.GetValueOrDefault(view);
        yield return _updater.StartCoroutine(view.Hide(immediatly));
        // Shown again while it was hiding: the window is on screen now and stays there.
        if (_showings.GetValueOrDefault(view) != showing)
        {
            callback?.Invoke();
            yield break;
        }
        // The view is put away before the caller hears of it: a callback that shows the window again must find it
        // ready to show, not have it switched off or destroyed right after.
        if (model!.DestroyViewModel(id, viewModel))
        {
            _showings.Remove(view);
            view.Destroy();
        }
        else if (view.GetContext<IUIViewContext>()?.Object is { IsDestroyed: false } cached) cached.SetActive(false);
        callback?.Invoke();
    }

    public void Dispose()
    {
        _model?.Clear();
        _model = null;
        _showings.Clear();
        _up.Clear();
        if (_last is not null) _updater.StopCoroutineObj(_last);
        _last = null;
    }
}
