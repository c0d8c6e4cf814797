/*
 * Keeps two tables keyed by type: window id to ViewData with its live instances, and model class
 * to the model bound now. The constructor fills both from IUIData, so a template path that does
 * not resolve fails at construction, not at first showing. GetViewModelId and GetWindowViewModelId
 * turn a model class into the window id that the view methods take. Instances are matched to
 * models by reference, so several models of one class can each have an instance while only the
 * last one bound is found by class.
 */
using Engine.Core;

namespace Orvex.UI;

/// <summary>The view registry: the window table's templates, the live instances and the bound view models.</summary>
public sealed class UIModel
{
    private readonly Dictionary<Type, ViewData> _viewDatas = [];
    /// <summary>
    /// A null value marks a class whose model was unbound; the key stays, so readers must allow for
    /// null.
    /// </summary>
    private readonly Dictionary<Type, IWindowViewModel?> _transactionModels = [];
    private readonly IUIData _data;
    private readonly IUIInitializer _init;
    private readonly IUITemplates _templates;
    private readonly HashSet<Type> _permanent;

    public UIModel(IUIData data, IUIInitializer initializer, IUITemplates templates)
    {
        _data = data;
        _init = initializer;
        _templates = templates;
        foreach (var (id, path) in data.ViewPaths)
        {
            var template = templates.Load(path)?.GetComponentInChildren<IUIView>(true)
                ?? throw new InvalidOperationException($"Window template \"{path}\" of {id.Name} does not resolve to a template with a view component");
            _viewDatas[id] = new ViewData(path, template, templates);
        }
        UIContainer = data.UIContainer;
        _permanent = [.. data.ExistedViewModels];
        // Runs last because Bind hands each model to the initializer; the templates, the container
        // and the permanent set are in place by then.
        foreach (var type in data.ExistedViewModels)
            Bind((IWindowViewModel)Activator.CreateInstance(type)!);
    }

    public IUIContainer UIContainer { get; }

    /// <summary>Every window of the table by id, with its live instances.</summary>
    public IReadOnlyDictionary<Type, ViewData> ViewDatas => _viewDatas;
    public bool IsPermanent(Type modelClass) => _permanent.Contains(modelClass);

    /// <summary>The bound model of a class, or the one bound model that implements a window's interface (null when none
    /// is bound). A class is looked up by its exact type; an interface is searched for among the few models bound.</summary>
    public T? GetViewModel<T>() where T : class, IWindowViewModel
    {
        // The key is the model's runtime type, so asking for a base class gives null even while a
        // derived model is bound.
        if (!typeof(T).IsInterface)
            return _transactionModels.TryGetValue(typeof(T), out var model) ? model as T : null;
        T? found = null;
        foreach (var bound in _transactionModels.Values)
        {
            // Entries emptied by Unbind hold null and fail this pattern, so they never count as a
            // second match.
            if (bound is not T match) continue;
            if (found is not null)
                throw new InvalidOperationException(
                    $"Both {found.GetType().Name} and {match.GetType().Name} are bound as {typeof(T).Name}: ask for the model's class");
            found = match;
        }
        return found;
    }

    /// <summary>
    /// A second model of the same class replaces the first. The entry is stored before the
    /// initializer runs, so a lookup made during initialization already finds this model.
    /// </summary>
    public void Bind(IWindowViewModel model)
    {
        _transactionModels[model.GetType()] = model;
        _init.InitViewModel(model);
    }

    // Only the model bound now: a model of an earlier showing closing late (a rating's delayed close) must not empty the
    // entry of the one shown since, which would leave that window with no model to hide it by.
    public void Unbind(IWindowViewModel model)
    {
        if (IsBound(model)) _transactionModels[model.GetType()] = null;
    }

    public bool IsBound(IWindowViewModel model) =>
        _transactionModels.TryGetValue(model.GetType(), out var bound) && ReferenceEquals(bound, model);

    public Type? GetViewModelId(Type viewModel)
    {
        if (!_data.ViewModelViewMap.TryGetValue(viewModel, out var ids))
        {
            Log.Error("Missing View Model Id {0}", viewModel.Name);
            return null;
        }
        // The first id in the map's order that the model class implements wins.
        var id = ids.FirstOrDefault(i => i.IsAssignableFrom(viewModel));
        if (id is null) Log.Error("No defined interface viewModel from view {0}", viewModel.Name);
        return id;
    }

    /// <summary>
    /// Only the direct base of TView is read. For a view deriving from Window with arguments IShop
    /// and Env, an id is taken when the model implements it and it is IShop or extends it. A
    /// non-generic class in between leaves no arguments to match, and the search ends in the
    /// exception. Null comes back only for a type without a base, such as an interface.
    /// </summary>
    public Type? GetWindowViewModelId<TView>(Type viewModel)
    {
        var windowBase = typeof(TView).BaseType;
        if (windowBase is null) return null;
        if (!_data.ViewModelViewMap.TryGetValue(viewModel, out var ids)) throw new InvalidOperationException("Missing View Model Id");
        var arguments = windowBase.IsGenericType ? windowBase.GetGenericArguments() : [];
        return ids.FirstOrDefault(i => i.IsAssignableFrom(viewModel) && arguments.Any(a => a.IsAssignableFrom(i)))
            ?? throw new InvalidOperationException("No defined interface viewModel from this view");
    }

    public ViewData GetViewData(Type id) =>
        _viewDatas.TryGetValue(id, out var data) ? data : throw new InvalidOperationException("Missing View Data");

    /// <summary>
    /// The count check makes this false after Clear; with a filled table an unknown id throws.
    /// </summary>
    public bool IsCreatedView(Type id, IWindowViewModel viewModel) =>
        _viewDatas.Count != 0 && GetViewData(id).Insts.Any(i => ReferenceEquals(i.Model, viewModel));

    public T? GetView<T>(Type id, IWindowViewModel viewModel) where T : class
    {
        if (_viewDatas.Count == 0) return null;
        var inst = GetViewData(id).Insts.FirstOrDefault(i => ReferenceEquals(i.Model, viewModel));
        // The list can still hold an instance whose object was destroyed elsewhere; it is treated
        // as no view.
        if (inst is null || inst.SceneObject.IsDestroyed) return null;
        return inst.SceneObject.GetComponentInChildren<IUIView>(true) as T;
    }

    /// <summary>A cached instance left by a model that has since been unbound, taken over by the new model.</summary>
    public IWindow? TakeOverCachedView(Type id, IWindowViewModel viewModel)
    {
        var data = GetViewData(id);
        if (!data.IsCached) return null;
        // An instance is idle when its own switch is off and its model is neither permanent nor
        // bound. A hidden window whose model is still bound keeps its instance.
        var idle = data.Insts.FirstOrDefault(i =>
            !i.SceneObject.IsDestroyed && !i.SceneObject.ActiveSelf && !IsPermanent(i.Model.GetType()) && !IsBound(i.Model));
        if (idle is null) return null;
        // Lookups compare this reference, so from here the old model no longer finds the instance.
        // InitView is not run again; it ran when the window was created.
        idle.Model = viewModel;
        return idle.SceneObject.GetComponentInChildren<IWindow>(true);
    }

    public IWindow CreateWindow(Type id, IWindowViewModel viewModel)
    {
        var data = GetViewData(id);
        var template = data.ViewTemplate?.GetContext<IUIViewContext>()?.Object
            ?? throw new InvalidOperationException($"Window template {data.ViewTemplateName} holds no view component");
        var copy = _templates.Instantiate(template, UIContainer.Root);
        var window = copy.GetComponentInChildren<IWindow>(true);
        if (window is null)
        {
            // The copy already hangs under the UI root and is not in Insts yet, so it must be
            // removed here or nothing would track it.
            SceneObject.Destroy(copy);
            throw new InvalidOperationException($"Window template {data.ViewTemplateName} holds no view component");
        }
        _init.InitView(window);
        data.Insts.Add(new ViewData.Inst(viewModel, copy));
        return window;
    }

    /// <summary>
    /// True only when an instance was destroyed and dropped. A cached window gives false and stays
    /// in Insts, where TakeOverCachedView can find it later.
    /// </summary>
    public bool DestroyViewModel(Type id, IWindowViewModel viewModel)
    {
        if (!_viewDatas.TryGetValue(id, out var data))
        {
            Log.Error("No in _viewDatas type = {0}  _viewDatas = {1}", id.Name, string.Join("\n", _viewDatas.Keys.Select(k => k.Name)));
            return false;
        }
        var inst = data.Insts.FirstOrDefault(i => ReferenceEquals(i.Model, viewModel));
        if (inst is null || data.IsCached) return false;
        SceneObject.Destroy(inst.SceneObject);
        data.Insts.Remove(inst);
        return true;
    }

    public void Clear()
    {
        // Afterwards GetView gives null, while GetViewData, and with it CreateWindow, throws.
        _viewDatas.Clear();
        _transactionModels.Clear();
    }
}
