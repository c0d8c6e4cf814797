/*
 * Tests the window service in a headless host: the constructor builds a canvas, registers five
 * code-built windows with a view type each, and wires provider, executor and service into one
 * Services object. A test runs show and hide scenarios through the executor, steps the host until
 * they finish, then reads the outcome from the service's queries, events or scene objects. xUnit
 * makes a new instance of the class for each test case, so host, services and models are not
 * carried over. The HUD, menu, loading and shop models are listed as existing and can be fetched
 * before a show, while the popup model has to be bound first.
 */
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;
using Orvex.Execution;
using Orvex.UI;
using Stories.Registry;
using Stories.UiDisplay.Display;

namespace Stories.Tests.UiDisplay;

public sealed class UIServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up when the first scene
    /// object is made; Dispose releases it last for the same reason.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Services _services = new();
    private readonly UIService _ui;
    private readonly IExecutor _executor;

    public UIServiceTests()
    {
        var provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UIContainer>();
        // Made as a child of the canvas, because the permanent-model test looks it up as
        // "Canvas/Closer".
        new SceneObject("Closer", canvas).AddComponent<UICloser>();
        _services.SetCommon(provider);
        // The executor is created over services that already hold the provider and is then stored
        // in those same services, so the UI service below receives them with both set.
        _executor = ExecuteCreator.Create(provider, _services);
        _services.SetExecutor(_executor);
        var templates = new CodeTemplates();
        templates.Add<HudWindow>("UI/Hud", new UIViewSettings(UIViewType.Persistent));
        templates.Add<MenuWindow>("UI/Menu", new UIViewSettings(UIViewType.Persistent));
        templates.Add<LoadingWindow>("UI/Loading", new UIViewSettings(UIViewType.Overlay));
        // The only window here that closes on a tap outside it, which is why showing it is
        // expected to leave the closer active.
        templates.Add<ShopWindow>("UI/Shop", new UIViewSettings(UIViewType.Screen, isClosedOutside: true));
        // Order -1 sets the popup apart from the windows that keep the default order; the back
        // navigation test counts on it being in front of the shop.
        templates.Add<PopupWindow>("UI/Popup", new UIViewSettings(UIViewType.Dialog, order: -1));
        _ui = new UIService(new Table(canvas.GetComponent<UIContainer>()!), provider, _services, templates);
        _services.SetUI(_ui);
    }

    public void Dispose()
    {
        // Torn down in reverse of the build: the interface and its service first, then the
        // services they were given, and the host under everything last.
        _ui.Interface.Dispose();
        _ui.Dispose();
        _services.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// These interfaces are the window ids: the table maps each to a template path, the window
    /// classes are written against them, and events and log lines report them by name.
    /// </summary>
    public interface IHudModel : IWindowViewModel;
    public interface IMenuModel : IWindowViewModel;
    public interface ILoadingModel : IWindowViewModel;
    public interface IShopModel : IWindowViewModel;
    public interface IPopupModel : IWindowViewModel;

    /// <summary>
    /// Base of the models that exist from the start. Back is the answer a test wants given, while
    /// the two counters record how often the service asked and how often it initialised the model.
    /// </summary>
    public abstract class Permanent : ExistingWindowModel<ILogicServices>
    {
        public bool Back { get; set; }
        public int Backs { get; private set; }
        public int Injections { get; private set; }
        protected override void OnIniting() => Injections++;
        public override bool TryBack()
        {
            // Counted before answering, so a request that is refused still shows up in the count.
            Backs++;
            return Back;
        }
    }

    public sealed class HudModel : Permanent, IHudModel;
    public sealed class MenuModel : Permanent, IMenuModel;
    public sealed class LoadingModel : Permanent, ILoadingModel;
    public sealed class ShopModel : Permanent, IShopModel;

    /// <summary>
    /// Not registered up front: a test makes the instance and hands it over for one showing, so the
    /// answer can be fixed at construction.
    /// </summary>
    public sealed class PopupModel : CreatingWindowModel<ILogicServices>, IPopupModel
    {
        public bool Back { get; init; }
        public override bool TryBack() => Back;
    }

    /// <summary>
    /// Supplies empty hooks so that a concrete window is nothing but a binding to its id interface.
    /// </summary>
    public abstract class TestWindow<TModel> : Window<TModel, IViewServices> where TModel : class
    {
        protected override void OnIniting(TModel viewModel) { }
        protected override void OnDisposing() { }
    }

    public sealed class HudWindow : TestWindow<IHudModel>;
    public sealed class MenuWindow : TestWindow<IMenuModel>;
    public sealed class LoadingWindow : TestWindow<ILoadingModel>;
    public sealed class ShopWindow : TestWindow<IShopModel>;
    public sealed class PopupWindow : TestWindow<IPopupModel>;

    private sealed class Table(IUIContainer container) : IUIData
    {
        /// <summary>
        /// Each path has to match one registered with the templates in the constructor, otherwise
        /// the window has nothing to be built from.
        /// </summary>
        public IReadOnlyDictionary<Type, string> ViewPaths { get; } = new Dictionary<Type, string>
        {
            [typeof(IHudModel)] = "UI/Hud", [typeof(IMenuModel)] = "UI/Menu", [typeof(ILoadingModel)] = "UI/Loading",
            [typeof(IShopModel)] = "UI/Shop", [typeof(IPopupModel)] = "UI/Popup",
        };

        /// <summary>
        /// Leads from a model class to its id, which is how a request by class and one by interface
        /// end up at the same window.
        /// </summary>
        public IReadOnlyDictionary<Type, Type[]> ViewModelViewMap { get; } = new Dictionary<Type, Type[]>
        {
            [typeof(HudModel)] = [typeof(IHudModel)], [typeof(MenuModel)] = [typeof(IMenuModel)],
            [typeof(LoadingModel)] = [typeof(ILoadingModel)], [typeof(ShopModel)] = [typeof(IShopModel)],
            [typeof(PopupModel)] = [typeof(IPopupModel)],
        };

        public IUIContainer UIContainer { get; } = container;

        /// <summary>
        /// PopupModel is left out, so asking for it gives null until one has been bound.
        /// </summary>
        public IEnumerable<Type> ExistedViewModels => [typeof(HudModel), typeof(MenuModel), typeof(LoadingModel), typeof(ShopModel)];
    }

    /// <summary>
    /// The null-forgiving mark holds only for the models listed as existing; the popup may be
    /// absent, so its tests query the service directly.
    /// </summary>
    private T Model<T>() where T : class, IWindowViewModel => _ui.GetUIViewModel<T>()!;

    /// <summary>
    /// Scenarios finish over frames, so the host is stepped until the callback sets the flag. A
    /// scenario that never ends fails the assertion after 2 seconds instead of hanging the run.
    /// </summary>
    private void Run(IScenario scenario)
    {
        var done = false;
        _executor.Execute(scenario, () => done = true);
        Assert.True(_host.RunUntil(() => done, 2f));
    }

    [Fact]
    public void Back_navigation_asks_persistent_windows_all_overlays_until_one_answers_and_the_front_screen()
    {
        // With nothing shown there is no overlay or screen to ask, and the answer is false rather
        // than an exception.
        Assert.False(_ui.TryBackCurentOverlay());
        Assert.False(_ui.TryBackCurentScreen());

        Model<HudModel>().Back = true;
        Run(new ShowWindowScenario<HudModel>());
        Run(new ShowWindowScenario<MenuModel>());
        Assert.True(_ui.TryBackAllPersistent());
        // The HUD answered true and the menu was still asked, hence one request each; a pass that
        // stopped at the HUD's answer would leave the menu at 0.
        Assert.Equal((1, 1), (Model<HudModel>().Backs, Model<MenuModel>().Backs));

        // The shop keeps its default answer of false, so a true result below can only have come
        // from the popup in front of it.
        var front = new PopupModel { Back = true };
        Run(new ShowWindowScenario<ShopModel>());
        Run(new ShowWindowScenario<PopupModel>(front, false));
        // Shop and popup make 2; the HUD and the menu are still up, but persistent windows are not
        // part of this total.
        Assert.Equal(2, _ui.GetTotalUICount());
        Assert.True(_ui.TryBackCurentScreen());
    }

    [Fact]
    public void Shown_queries_accept_the_class_or_the_id_and_refuse_other_types()
    {
        Run(new ShowWindowScenario<HudModel>());
        Assert.True(_ui.IsViewShown<HudModel>());
        // The overload taking a Type is the one under test.
#pragma warning disable CA2263
        Assert.True(_ui.IsViewShown(typeof(IHudModel)));
        Assert.False(_ui.IsViewShown(typeof(IShopModel)));
        var e = Assert.Throws<ArgumentException>(() => _ui.IsViewShown(typeof(string)));
#pragma warning restore CA2263
        // Only the start is compared, since ArgumentException appends the parameter name to its
        // message when it is given one.
        Assert.StartsWith("System.String is not IWindowViewModel!", e.Message);
        Assert.Same(Model<HudModel>(), _ui.GetUIViewModel<IHudModel>());
        Assert.Equal(0, _ui.GetTotalUICount());
    }

    [Theory]
    [InlineData("persistent")]
    [InlineData("persistent through its window class")]
    [InlineData("overlay")]
    [InlineData("screen")]
    [InlineData("one-showing dialog")]
    public void A_window_asked_for_by_its_id_interface_is_fetched_shown_and_hidden_as_by_its_class(string window)
    {
        // Each case asks by the id interface, and the second type argument names the model class
        // that must turn out to be the same object.
        switch (window)
        {
            case "persistent":
                ThroughItsInterface<IHudModel, HudModel>(new ShowWindowScenario<IHudModel>(), new HideWindowScenario<IHudModel>());
                break;
            case "persistent through its window class":
                ThroughItsInterface<IHudModel, HudModel>(new ShowWindowScenario<HudWindow, IHudModel>(), new HideWindowScenario<HudWindow, IHudModel>());
                break;
            case "overlay":
                ThroughItsInterface<ILoadingModel, LoadingModel>(new ShowWindowScenario<ILoadingModel>(), new HideWindowScenario<ILoadingModel>(true));
                break;
            case "screen":
                ThroughItsInterface<IShopModel, ShopModel>(new ShowWindowScenario<IShopModel>(), new HideWindowScenario<IShopModel>());
                break;
            // Takes the dialog case. Its model is bound by the show and unbound by the hide, so
            // the lookup is null both before and after, unlike the permanent models above.
            default:
                var popup = new PopupModel();
                Assert.Null(_ui.GetUIViewModel<IPopupModel>());
                ThroughItsInterface<IPopupModel, PopupModel>(new ShowWindowScenario<IPopupModel>(popup, false), new HideWindowScenario<IPopupModel>(popup));
                // Hiding the model it was shown with unbinds it, whichever name it was shown by.
                Assert.Null(_ui.GetUIViewModel<IPopupModel>());
                Assert.Null(_ui.GetUIViewModel<PopupModel>());
                break;
        }
    }

    /// <summary>
    /// TModel must implement TId, so one instance can be fetched under both names and compared by
    /// reference. The window must be down on entry and is down again on return.
    /// </summary>
    private void ThroughItsInterface<TId, TModel>(ShowWindowScenario<TId> show, HideWindowScenario<TId> hide)
        where TId : class, IWindowViewModel where TModel : class, TId
    {
        Assert.False(_ui.IsViewShown<TId>());
        Run(show);
        var model = _ui.GetUIViewModel<TModel>();
        Assert.NotNull(model);
        Assert.Same(model, _ui.GetUIViewModel<TId>());
        Assert.True(_ui.IsViewShown<TId>());
        Assert.True(_ui.IsViewShown<TModel>());
        // However it is looked up, the showing is filed under the interface, and exactly one live
        // instance holds this model.
        Assert.Single(_ui.Interface.Instances(), i => ReferenceEquals(i.Model, model) && i.Id == typeof(TId) && i.IsUp);
        Run(hide);
        Assert.False(_ui.IsViewShown<TId>());
        Assert.False(_ui.IsViewShown<TModel>());
    }

    [Fact]
    public void Events_report_shows_and_every_hide_and_the_log_only_hides_of_windows_that_were_up()
    {
        using var log = new CapturingLog();
        var events = new List<string>();
        // The last part of the text records whether the view already had its scene object when the
        // event was raised.
        _ui.ViewShown += (d, t) => events.Add($"shown {d.ViewModelId!.Name} {t} {d.ViewSceneObject is not null}");
        _ui.ViewHidden += id => events.Add($"hidden {id.Name}");
        Run(new ShowWindowScenario<LoadingModel>());
        Run(new HideWindowScenario<LoadingModel>());
        // A second hide of a window already down: the event is raised again but nothing more is
        // logged, which gives three events against two log lines.
        Run(new HideWindowScenario<LoadingModel>());
        Assert.Equal(["shown ILoadingModel Overlay True", "hidden ILoadingModel", "hidden ILoadingModel"], events);
        List<string> lines;
        // Copied while holding the lock on the list, and narrowed to this window's messages so
        // that unrelated log lines cannot upset the comparison.
        lock (log.Lines) lines = [.. log.Lines.Select(l => l.Message).Where(m => m.EndsWith(": ILoadingModel", StringComparison.Ordinal))];
        Assert.Equal(["Window shown: ILoadingModel", "Window hidden: ILoadingModel"], lines);
    }

    [Fact]
    public void SetEnable_switches_every_window_without_touching_the_bookkeeping()
    {
        Run(new ShowWindowScenario<ShopModel>());
        // Disabling turns off the canvas object alone; the service goes on reporting the shop as
        // shown, so enabling brings it back without another show.
        _ui.SetEnable(false);
        Assert.False(HeadlessHost.FindObject("Canvas")!.ActiveSelf);
        Assert.True(_ui.IsViewShown<ShopModel>());
        _ui.SetEnable(true);
        // ActiveInHierarchy needs the canvas as well as the shop to be active, so one check covers
        // both.
        Assert.True(HeadlessHost.FindObject("Canvas/Shop")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_refused_show_ends_in_the_same_step()
    {
        Run(new ShowWindowScenario<ShopModel>());
        var again = new ShowWindowScenario<ShopModel>();
        var done = false;
        _executor.Execute(again, () => done = true);
        // A single step is the point of the test, so Run is not used here: it would accept a
        // refusal that took up to 2 seconds.
        _host.Step();
        Assert.True(done);
    }

    [Fact]
    public void Hiding_a_one_showing_model_unbinds_it_even_when_it_had_no_window()
    {
        var popup = new PopupModel();
        // Binds the model without showing it, which leaves the service knowing a model that has no
        // window.
        _ui.Interface.BindToView(popup);
        var hide = new HideWindowScenario<PopupModel>(popup);
        var frames = 0;
        var done = false;
        _executor.Execute(hide, () => done = true);
        while (!done)
        {
            _host.Step();
            frames++;
        }
        // Zero frames would mean the callback ran inside Execute itself; the hide is expected to
        // complete on a host step.
        Assert.True(frames >= 1);
        Assert.Null(_ui.GetUIViewModel<PopupModel>());
        // No model is passed and none is bound any more, so the show finishes without putting up a
        // window and the total stays 0.
        Run(new ShowWindowScenario<PopupModel>());
        Assert.Equal(0, _ui.GetTotalUICount());
    }

    [Fact]
    public void Showing_the_registered_permanent_model_again_injects_nothing_new()
    {
        var shop = Model<ShopModel>();
        Run(new ShowWindowScenario<ShopModel>(shop, true));
        // Counted once when the model was registered; initialising it again for this show would
        // make it 2.
        Assert.Equal(1, shop.Injections);
        Assert.True(_ui.IsViewShown<ShopModel>());
        Assert.True(HeadlessHost.FindObject("Canvas/Closer")!.ActiveSelf);
    }
}
