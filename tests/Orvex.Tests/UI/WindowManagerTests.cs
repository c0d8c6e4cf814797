using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.UI;

namespace Orvex.Tests.UI;

public sealed class WindowManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EngineEventProvider _updater = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
    private readonly Table _table = new();
    private readonly Policy _policy = new();
    private readonly Templates _templates = new();
    private readonly IUIFacade _facade;
    private readonly List<string> _logLines = [];
    private readonly Sink _sink;

    public WindowManagerTests()
    {
        // The sink goes in before the facade is created, so lines logged during creation are kept
        // as well.
        _sink = new Sink(_logLines);
        Log.AddSink(_sink);
        // Templates must be added before Create, which throws when a table row has no template.
        _templates.Add("UI/Home", new UIViewSettings(UIViewType.Screen));
        _templates.Add("UI/Shop", new UIViewSettings(UIViewType.Dialog, isCached: true));
        _templates.Add("UI/Popup", new UIViewSettings(UIViewType.Dialog, isCached: true));
        _facade = UICreator.Create(_table, _updater, _policy, "logic", "view", _templates);
    }

    public void Dispose()
    {
        // The facade goes before the host it works on. One test has already disposed it by now, so
        // a second Dispose has to be harmless.
        Log.RemoveSink(_sink);
        _facade.Dispose();
        _host.Dispose();
    }

    private sealed class Sink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add($"{level}: {message}");
    }

    public interface IHomeModel : IWindowViewModel;

    public interface IShopModel : IWindowViewModel;

    public interface IPopupModel : IWindowViewModel;

    /// <summary>Implemented by two windows' models, so a lookup by it is ambiguous when both are bound.</summary>
    public interface IDialogModel : IWindowViewModel;

    public sealed class HomeModel : ExistingWindowModel<string>, IHomeModel
    {
        /// <summary>
        /// Counts initialisations, so that a permanent model initialised twice would be noticed.
        /// </summary>
        public int Initings { get; private set; }
        protected override void OnIniting() => Initings++;
    }

    public sealed class ShopModel : ExistingWindowModel<string>, IShopModel, IDialogModel;

    public sealed class PopupModel : CreatingWindowModel<string>, IPopupModel, IDialogModel
    {
        /// <summary>
        /// Counts closings; a popup closed once must arrive at exactly 1.
        /// </summary>
        public int Closings { get; private set; }
        protected override void OnClosing() => Closings++;
    }

    /// <summary>
    /// Has no row in the table, so showing it exercises the error for an unknown model.
    /// </summary>
    public sealed class Unlisted : CreatingWindowModel<string>;

    /// <summary>
    /// Records what the manager does to a window. The last entry of Inits tells which model the
    /// window currently serves, which is how WindowOf finds it.
    /// </summary>
    public sealed class TestWindow : Window<IWindowViewModel, string>
    {
        public List<IWindowViewModel?> Inits { get; } = [];
        public int Disposals { get; private set; }
        /// <summary>
        /// Makes the protected environment value readable, so a test can compare it with the "view"
        /// passed to Create.
        /// </summary>
        public string? View => Environment;
        protected override void OnIniting(IWindowViewModel viewModel) => Inits.Add(viewModel);
        protected override void OnDisposing() => Disposals++;
    }

    private sealed class Table : IUIData
    {
        private readonly SceneObject _root = new("Canvas");

        public IReadOnlyDictionary<Type, string> ViewPaths { get; } = new Dictionary<Type, string>
        {
            [typeof(IHomeModel)] = "UI/Home",
            [typeof(IShopModel)] = "UI/Shop",
            [typeof(IPopupModel)] = "UI/Popup",
        };

        /// <summary>
        /// IDialogModel is left out on purpose of these rows: lookups by it have to work from the
        /// bound models' own interfaces.
        /// </summary>
        public IReadOnlyDictionary<Type, Type[]> ViewModelViewMap { get; } = new Dictionary<Type, Type[]>
        {
            [typeof(HomeModel)] = [typeof(IHomeModel)],
            [typeof(ShopModel)] = [typeof(IShopModel)],
            [typeof(PopupModel)] = [typeof(IPopupModel)],
        };

        /// <summary>
        /// Builds a new container at each read, but around the same root, so windows land under one
        /// Canvas object.
        /// </summary>
        public IUIContainer UIContainer => new Container(_root.Transform);

        /// <summary>
        /// The models that the window system makes itself. PopupModel is absent, so it cannot be
        /// found until a test binds one.
        /// </summary>
        public IEnumerable<Type> ExistedViewModels => [typeof(HomeModel), typeof(ShopModel)];

        private sealed record Container(Transform Root) : IUIContainer;
    }

    /// <summary>Records what the manager asks and refuses or displaces as told.</summary>
    private sealed class Policy : IUIDisplayable
    {
        public bool Allow { get; set; } = true;
        public List<UIDisplayableData> Displace { get; } = [];
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Notes the id and leaves data as it is, so tests can check the order of calls without
        /// changing the outcome.
        /// </summary>
        public void Hide(Type id, ref UIDisplayableData data) => Calls.Add("hide " + id.Name);

        public void Show(UIDisplayableData data, ref IEnumerable<UIDisplayableData> listHideWindows)
        {
            Calls.Add("show " + data.ViewModelId!.Name);
            // The list is copied before Displace is cleared; handing out Displace itself would
            // leave the manager with an empty list. Clearing makes the displacement apply to one
            // showing.
            listHideWindows = [.. Displace];
            Displace.Clear();
        }

        /// <summary>
        /// A refusal is not recorded in Calls, so a refused show leaves that list empty.
        /// </summary>
        public bool CanShow(UIDisplayableData data) => Allow;
    }

    private sealed class Templates : IUITemplates
    {
        private readonly SceneObject _holder = new("Templates");
        private readonly Dictionary<string, SceneObject> _byPath = [];

        /// <summary>
        /// With the holder off, the template windows beneath it stay inactive and are not mistaken
        /// for windows on screen.
        /// </summary>
        public Templates() => _holder.SetActive(false);

        public void Add(string path, UIViewSettings settings)
        {
            // The object takes the last part of the path, so "UI/Popup" becomes "Popup". Instances
            // and the lookup of "Canvas/Popup" depend on that name.
            var o = new SceneObject(path.Split('/')[^1], _holder);
            o.AddComponent<TestWindow>()._settings = settings;
            _byPath[path] = o;
        }

        /// <summary>
        /// An unknown path gives null, which is how an empty set of templates makes Create fail in
        /// a later test.
        /// </summary>
        public SceneObject? Load(string path) => _byPath.GetValueOrDefault(path);

        public SceneObject Instantiate(SceneObject template, Transform parent)
        {
            var copy = new SceneObject(template.Name, parent.SceneObject);
            // The copy is switched off before its window is added, so the window gets its settings
            // before it can wake. The manager has to switch the copy on when it shows it.
            copy.SetActive(false);
            copy.AddComponent<TestWindow>()._settings = template.GetComponent<TestWindow>()!._settings;
            return copy;
        }
    }

    /// <summary>
    /// Finds the window whose latest Init was for this model, hidden ones included. A cached window
    /// taken over by a newer model no longer matches the older one, and templates do not match a
    /// real model because they were never given one.
    /// </summary>
    private TestWindow? WindowOf(IWindowViewModel model) =>
        SceneObject.FindObjectsOfType<TestWindow>(includeInactive: true).FirstOrDefault(w => w.Inits.LastOrDefault() == model && !w.IsDestroyed);

    /// <summary>
    /// Counts live copies directly under the canvas, whether shown or hidden, so a leaked cached
    /// window would raise the number.
    /// </summary>
    private int Instances(string name) =>
        HeadlessHost.FindObject("Canvas")!.Children.Count(c => c.Name == name && !c.IsDestroyed);

    /// <summary>
    /// Returns whether the callback ran within three frames, not whether a window appeared: a
    /// refused show calls back too. Tests about timing call the facade directly instead.
    /// </summary>
    private bool Show(IWindowViewModel model, bool immediatly = false)
    {
        var done = false;
        _facade.ShowWindow(model, () => done = true, immediatly);
        _host.StepFrames(3);
        return done;
    }

    /// <summary>
    /// As with Show, true means that the callback ran, even when there was nothing to hide.
    /// </summary>
    private bool Hide(IWindowViewModel model, bool immediatly = false)
    {
        var done = false;
        _facade.HideWindow(model, () => done = true, immediatly);
        _host.StepFrames(3);
        return done;
    }

    [Fact]
    public void Permanent_models_are_made_once_with_their_environment_and_closer()
    {
        var home = _facade.GetViewModel<HomeModel>()!;
        Assert.Equal(1, home.Initings);
        Assert.Same(home, _facade.GetViewModel<IHomeModel>());
        // Binding another instance of a permanent class must not replace the one made at creation.
        _facade.BindToView(new HomeModel());
        Assert.Same(home, _facade.GetViewModel<HomeModel>());
        // Closing a permanent model leaves it bound, whereas a popup's model is gone after Close.
        home.Close();
        Assert.Same(home, _facade.GetViewModel<HomeModel>());
    }

    [Fact]
    public void A_plain_window_is_made_at_each_showing_and_destroyed_after_hiding()
    {
        var home = _facade.GetViewModel<HomeModel>()!;
        Assert.True(Show(home));
        var first = WindowOf(home)!;
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("view", first.View);
        Assert.Equal(["show IHomeModel"], _policy.Calls);

        Assert.True(Hide(home));
        // Home is not cached, so hiding destroys its window after a single disposal.
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, first.Disposals);

        Assert.True(Show(home));
        var second = WindowOf(home)!;
        Assert.NotSame(first, second);
        // The second window has one Init of its own, which confirms that it is new and not the
        // first one revived.
        Assert.Single(second.Inits);
        Assert.True(Hide(home));
        // The window is already gone by this second hide, which still has to call back.
        Assert.True(Hide(home));
        Assert.Equal(0, Instances("Home"));
    }

    [Fact]
    public void A_cached_window_is_reused_without_a_second_init_and_is_not_left_on_screen_when_hidden()
    {
        var shop = _facade.GetViewModel<ShopModel>()!;
        Show(shop);
        var window = WindowOf(shop)!;
        Hide(shop);
        Assert.False(window.IsDestroyed);
        Assert.False(window.SceneObject.ActiveSelf);
        Show(shop);
        Assert.Same(window, WindowOf(shop));
        // Two showings of the same model on the cached window give one Init; a second one would
        // set the window up twice for the same model.
        Assert.Single(window.Inits);
        Assert.True(window.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("cached")]
    [InlineData("one showing")]
    public void A_window_shown_again_while_it_is_hiding_stays_on_screen(string kind)
    {
        // Both cases use a cached window; they differ in the model, which is either permanent or
        // made for one showing and therefore bound by hand.
        IWindowViewModel model = kind == "cached" ? _facade.GetViewModel<ShopModel>()! : new PopupModel();
        if (model is PopupModel) _facade.BindToView(model);
        Show(model);
        var hidden = false;
        // Both requests are made before a frame runs, so the show arrives while the hide is still
        // pending. The later request has to win, though the callback of the hide must still run.
        _facade.HideWindow(model, () => hidden = true, false);
        _facade.ShowWindow(model, null, false);
        _host.StepFrames(5);
        Assert.True(hidden);
        var window = WindowOf(model)!;
        Assert.False(window.IsDestroyed);
        Assert.True(window.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("cached")]
    [InlineData("one showing")]
    public void A_window_shown_again_from_its_hide_callback_stays_on_screen(string kind)
    {
        IWindowViewModel model = kind == "cached" ? _facade.GetViewModel<ShopModel>()! : new PopupModel();
        if (model is PopupModel) _facade.BindToView(model);
        Show(model);
        var shownAgain = false;
        // Here the show comes from inside the hide's own callback, so anything the hide does after
        // calling back must not put the window away again.
        _facade.HideWindow(model, () =>
        {
            // The popup model is bound again before this showing; the permanent model is shown
            // without it.
            if (model is PopupModel) _facade.BindToView(model);
            _facade.ShowWindow(model, () => shownAgain = true, false);
        }, false);
        _host.StepFrames(5);
        Assert.True(shownAgain);
        var window = WindowOf(model)!;
        Assert.False(window.IsDestroyed);
        Assert.True(window.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void One_showing_models_take_over_a_cached_window_instead_of_leaking_one_per_showing()
    {
        for (var i = 0; i < 3; i++)
        {
            var popup = new PopupModel();
            _facade.BindToView(popup);
            Show(popup);
            Assert.Same(popup, WindowOf(popup)!.Inits[^1]);
            // Close hides the window, unbinds the model and runs OnClosing once; the frames let
            // that finish before the next popup is made.
            popup.Close();
            _host.StepFrames(3);
            Assert.Null(_facade.GetViewModel<PopupModel>());
            Assert.Equal(1, popup.Closings);
        }
        Assert.Equal(1, Instances("Popup"));
        var window = HeadlessHost.FindObject("Canvas/Popup")!.GetComponent<TestWindow>()!;
        // Three models pass through one window, giving 3 Inits. Disposal happens when a new model
        // takes over, at the second and third showing, which gives 2; the third model's disposal
        // is still to come.
        Assert.Equal(3, window.Inits.Count);
        Assert.Equal(2, window.Disposals);
    }

    [Fact]
    public void A_refused_show_calls_back_at_once_and_changes_nothing()
    {
        _policy.Allow = false;
        var done = false;
        _facade.ShowWindow(_facade.GetViewModel<HomeModel>()!, () => done = true, false);
        // No frame is stepped before this check, so a refusal has to call back within ShowWindow
        // itself.
        Assert.True(done);
        Assert.Equal(0, Instances("Home"));
        Assert.Empty(_policy.Calls);
    }

    [Fact]
    public void Displaced_windows_close_in_list_order_before_the_new_one_shows()
    {
        var home = _facade.GetViewModel<HomeModel>()!;
        var shop = _facade.GetViewModel<ShopModel>()!;
        Show(home);
        Show(shop);
        var homeWindow = WindowOf(home)!;
        var shopWindow = WindowOf(shop)!;
        // Shop is listed before Home, the reverse of the order in which they were shown, so the
        // result shows that the list decides the order of closing.
        _policy.Displace.Add(new UIDisplayableData(shopWindow, shop, typeof(IShopModel)));
        _policy.Displace.Add(new UIDisplayableData(homeWindow, home, typeof(IHomeModel)));
        var popup = new PopupModel();
        _facade.BindToView(popup);
        Show(popup);
        // The popup's "show" precedes the two hides because the policy is asked for the displaced
        // windows first; the entry marks that question, not the window appearing.
        Assert.Equal(["show IHomeModel", "show IShopModel", "show IPopupModel", "hide IShopModel", "hide IHomeModel"], _policy.Calls);
        // Displaced windows follow their own settings: plain Home is destroyed, while cached Shop
        // is switched off and kept.
        Assert.True(homeWindow.IsDestroyed);
        Assert.False(shopWindow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_window_that_was_never_made_updates_the_policy_and_calls_back()
    {
        Assert.True(Hide(_facade.GetViewModel<HomeModel>()!));
        // Although no window exists, the policy is still told, so that its own record of what is
        // shown can follow.
        Assert.Equal(["hide IHomeModel"], _policy.Calls);
    }

    [Fact]
    public void A_shown_window_is_hidden_once_and_a_later_hide_neither_runs_nor_warns()
    {
        var shop = _facade.GetViewModel<ShopModel>()!;
        Show(shop);
        var window = WindowOf(shop)!;
        // The expected instance is a new object, so this match depends on WindowInstance being
        // compared by value.
        Assert.Equal([new WindowInstance(typeof(IShopModel), shop, window.SceneObject, true)], _facade.Instances());
        Assert.True(Hide(shop));
        // The cached window is still an instance of the manager's, put away.
        Assert.False(Assert.Single(_facade.Instances()).IsUp);
        // The home button closing what may be open, the story hiding every text window: hides of windows not up.
        for (var i = 0; i < 3; i++) Assert.True(Hide(shop));
        // One hide that ran and three repeats give four entries: the policy hears of repeats,
        // while the window's own hide, which would log the warning, is not run again.
        Assert.Equal(["show IShopModel", "hide IShopModel", "hide IShopModel", "hide IShopModel", "hide IShopModel"], _policy.Calls);
        Assert.DoesNotContain(_logLines, l => l.Contains("already hidden", StringComparison.Ordinal));
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_model_that_is_not_up_leaves_another_model_s_window_of_its_id_on_screen_and_on_the_books()
    {
        var shown = new PopupModel();
        _facade.BindToView(shown);
        Show(shown);
        // A second model of the same class shares the id IPopupModel, and binding it replaces the
        // first as the bound model while the first one's window stays up.
        var other = new PopupModel();
        _facade.BindToView(other);
        Assert.True(Hide(other));
        // Hiding the wrong model calls back but tells the policy nothing, since the id's window
        // belongs to another model. Going by the id alone would have put that window away.
        Assert.Equal(["show IPopupModel"], _policy.Calls);
        Assert.True(WindowOf(shown)!.SceneObject.ActiveInHierarchy);
        Assert.True(Hide(shown));
        Assert.Equal(["show IPopupModel", "hide IPopupModel"], _policy.Calls);
    }

    [Fact]
    public void A_window_takes_no_taps_from_its_hide_request_on_and_takes_them_again_when_shown()
    {
        var shop = _facade.GetViewModel<ShopModel>()!;
        Show(shop);
        var window = WindowOf(shop)!;
        // The pattern also passes when the window has no CanvasGroup yet, which leaves taps
        // unblocked just the same.
        Assert.True(window.SceneObject.GetComponent<Engine.UI.CanvasGroup>() is not { BlocksRaycasts: false });
        _facade.HideWindow(shop, null, false);
        var group = window.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!;
        // Read with no frame in between: taps must be refused from the request itself, or a second
        // tap could land on a window that is already going.
        Assert.Equal((false, false), (group.BlocksRaycasts, group.Interactable));
        _host.StepFrames(3);
        Show(shop);
        // The same group is read again, so showing has to restore the flags on it and not merely
        // add a new one.
        Assert.Equal((true, true), (group.BlocksRaycasts, group.Interactable));
    }

    [Fact]
    public void A_window_hidden_while_the_whole_ui_is_switched_off_stays_hidden_when_it_comes_back()
    {
        var shop = _facade.GetViewModel<ShopModel>()!;
        Show(shop);
        var window = WindowOf(shop)!;
        var root = HeadlessHost.FindObject("Canvas")!;
        root.SetActive(false);
        // The canvas is off, so the window is inactive in the hierarchy already although its own
        // switch is still on. The hide must turn that switch off rather than conclude that nothing
        // is left to do.
        Assert.True(Hide(shop, immediatly: true));
        // Bringing the canvas back is what makes the next check meaningful; while it was off,
        // ActiveInHierarchy was false either way.
        root.SetActive(true);
        Assert.False(window.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(_logLines, l => l.Contains("already hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hide_that_cannot_run_still_calls_back()
    {
        // Even with no model to hide, the callback has to run, or a caller waiting for it would be
        // stuck.
        Assert.True(Hide(null!));
        Assert.Contains("Warning: viewModel is null", _logLines);
        var home = _facade.GetViewModel<HomeModel>()!;
        // The model is fetched before the facade is disposed, so the hide that follows fails for
        // that reason alone.
        _facade.Dispose();
        Assert.True(Hide(home));
        Assert.Contains("Warning: GuiModel was disposed", _logLines);
    }

    [Fact]
    public void Binding_keeps_the_latest_model_of_a_class_and_unbinding_empties_it()
    {
        var first = new PopupModel();
        var second = new PopupModel();
        _facade.BindToView(first);
        // A later model of the same class replaces the earlier one, so unbinding must compare
        // instances: removing by class would drop the second when the first goes late.
        _facade.BindToView(second);
        Assert.Same(second, _facade.GetViewModel<PopupModel>());
        // The earlier showing's model going late leaves the later one bound.
        _facade.UnbindFromView(first);
        Assert.Same(second, _facade.GetViewModel<PopupModel>());
        _facade.UnbindFromView(second);
        Assert.Null(_facade.GetViewModel<PopupModel>());
    }

    /// <summary>
    /// The columns are the type asked for, whether a popup is bound, and which model should be
    /// found, with null for none. For example, IDialogModel with no popup bound finds the shop, its
    /// sole implementer among the bound models.
    /// </summary>
    [Theory]
    [InlineData(nameof(HomeModel), false, "home")]
    [InlineData(nameof(IHomeModel), false, "home")]
    [InlineData(nameof(IHomeModel), true, "home")]
    [InlineData(nameof(PopupModel), false, null)]
    [InlineData(nameof(IPopupModel), false, null)]
    [InlineData(nameof(PopupModel), true, "popup")]
    [InlineData(nameof(IPopupModel), true, "popup")]
    [InlineData(nameof(IDialogModel), false, "shop")]
    public void A_model_is_found_by_its_class_or_by_an_interface_only_it_implements_among_those_bound(string asked, bool popupBound, string? found)
    {
        var popup = new PopupModel();
        if (popupBound) _facade.BindToView(popup);
        IWindowViewModel? model = asked switch
        {
            nameof(HomeModel) => _facade.GetViewModel<HomeModel>(),
            nameof(IHomeModel) => _facade.GetViewModel<IHomeModel>(),
            nameof(PopupModel) => _facade.GetViewModel<PopupModel>(),
            nameof(IPopupModel) => _facade.GetViewModel<IPopupModel>(),
            _ => _facade.GetViewModel<IDialogModel>(),
        };
        // The popup case compares with the very instance made above; the permanent ones are
        // fetched by class, a lookup that the first row covers.
        IWindowViewModel? expected = found switch
        {
            "home" => _facade.GetViewModel<HomeModel>(),
            "shop" => _facade.GetViewModel<ShopModel>(),
            "popup" => popup,
            _ => null,
        };
        Assert.Same(expected, model);
        if (popupBound)
        {
            // Once unbound, neither name finds it.
            _facade.UnbindFromView(popup);
            Assert.Null(_facade.GetViewModel<IPopupModel>());
        }
    }

    [Fact]
    public void An_interface_two_bound_models_implement_names_no_one_model()
    {
        // ShopModel is bound from creation, so adding a popup gives IDialogModel two implementers.
        // The lookup must throw instead of picking one by binding order.
        _facade.BindToView(new PopupModel());
        var e = Assert.Throws<InvalidOperationException>(() => _facade.GetViewModel<IDialogModel>());
        Assert.Contains("ShopModel and PopupModel are bound as IDialogModel", e.Message, StringComparison.Ordinal);
        // The clash concerns the shared interface alone; a lookup by class still works.
        Assert.NotNull(_facade.GetViewModel<ShopModel>());
    }

    [Fact]
    public void A_model_missing_from_the_table_is_logged_and_refused()
    {
        // ThrowsAny accepts subclasses too, so the test pins the kind of failure and the logged
        // id, not the exact exception type.
        Assert.ThrowsAny<InvalidOperationException>(() => _facade.ShowWindow(new Unlisted(), null, false));
        Assert.Contains("Error: Missing View Model Id Unlisted", _logLines);
    }

    [Fact]
    public void Window_steps_show_hide_and_contexts()
    {
        var home = _facade.GetViewModel<HomeModel>()!;
        Show(home, immediatly: true);
        var window = WindowOf(home)!;
        var context = window.GetContext<IUIViewContext>()!;
        // The settings are replaced after the context was first read. The context must stay the
        // same object and keep its Screen type, so changing settings later has no effect on a
        // window that already has its context.
        window._settings = new UIViewSettings(UIViewType.Overlay, order: 9);
        Assert.Same(context, window.GetContext<IUIViewContext>());
        Assert.Equal(UIViewType.Screen, context.Settings.ViewType);
        // A context type that the window does not offer gives null and does not throw.
        Assert.Null(window.GetContext<string>());

        // With false, the hide ends within one step and leaves the object switched on.
        var hide = _updater.StartCoroutine(window.Hide(false));
        _host.Step();
        Assert.True(hide.IsDone);
        Assert.True(window.SceneObject.ActiveSelf);

        _updater.StartCoroutine(window.Hide(true));
        // With true, the object is still on just after the coroutine starts and goes off in the
        // next step, so code that follows a hide must let the host run first.
        Assert.True(window.SceneObject.ActiveSelf);
        _host.Step();
        Assert.False(window.SceneObject.ActiveSelf);

        var again = _updater.StartCoroutine(window.Hide(true));
        // Hiding a window that is already off ends at once without a step and logs the warning
        // that the manager's tests check for the absence of.
        Assert.True(again.IsDone);
        Assert.Contains("Warning: Try to hide already hidden window", _logLines);
        var strict = new SceneObject("Strict").AddComponent<HomeOnlyWindow>();
        // The model fits the general interface but not the one this window is declared for, so
        // Init has to fail on the cast. Null on the next line is accepted and must not throw.
        Assert.Throws<InvalidCastException>(() => strict.Init(new NotAWindowModel()));
        strict.Init(null!);
        Assert.False(home.TryBack());
    }

    [Fact]
    public void A_table_row_whose_template_is_missing_stops_the_window_system_with_its_path()
    {
        // No path is added, so the first row looked up has no template, and the error must name
        // its path.
        var empty = new Templates();
        var e = Assert.Throws<InvalidOperationException>(() => UICreator.Create(_table, _updater, _policy, "logic", "view", empty));
        Assert.Contains("UI/Home", e.Message);
    }

    /// <summary>
    /// Declared for IHomeModel rather than the general interface, so that a model of the wrong kind
    /// can reach Init.
    /// </summary>
    private sealed class HomeOnlyWindow : Window<IHomeModel, string>
    {
        protected override void OnIniting(IHomeModel viewModel) { }
        protected override void OnDisposing() { }
    }

    /// <summary>
    /// Implements IWindowViewModel and nothing narrower, which lets it compile as an argument to
    /// Init and fail the cast at run time.
    /// </summary>
    private sealed class NotAWindowModel : IWindowViewModel
    {
        public void Close() { }
        public void SetCloser(IUIFacade uiFacade) { }
        public bool TryBack() => false;
    }
}
