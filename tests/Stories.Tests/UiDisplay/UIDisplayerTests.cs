/*
 * Tests the policy that decides which windows may be shown, which ones a new window displaces, how
 * they are stacked and where the closer goes. Each test builds records from a stub view, a stub
 * model and a scene object under a common root, then passes them through the Show and Hide
 * helpers. Results are read from the displaced records, the policy's queries, the order of the
 * root's children and the log that the shown and hidden callbacks write.
 */
using Engine.Core;
using Engine.Hosting;
using Orvex.UI;
using Stories.UiDisplay.Display;

namespace Stories.Tests.UiDisplay;

public sealed class UIDisplayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root = new("Windows");
    private readonly UICloser _closer;
    private readonly List<string> _events = [];
    private readonly UIDisplayer _policy;

    public UIDisplayerTests()
    {
        // The closer is in the scene before InitCloser runs, as that call is given no reference to
        // it.
        _closer = new SceneObject("Closer", _root).AddComponent<UICloser>();
        // The log lines carry the window id's type name, so showing a screen under IA reads "shown
        // IA Screen", and hiding it "hidden IA".
        _policy = new UIDisplayer((d, t) => _events.Add($"shown {d.ViewModelId!.Name} {t}"), id => _events.Add($"hidden {id.Name}"));
        _policy.InitCloser();
    }

    public void Dispose()
    {
        // The policy goes first, while the host that runs its scene objects is still there.
        _policy.Dispose();
        _host.Dispose();
    }

    // The policy tells windows apart by their view class, so each test window gets a class of its own.
    private sealed class View<TTag>(UIViewSettings settings, string name) : IUIView
    {
        /// <summary>
        /// Carries the settings given to the view. GetContext yields it for a matching type and
        /// null otherwise, while Show and Hide finish at once, so no animation delays a test.
        /// </summary>
        private readonly UIViewContext _context = new(new SceneObject(name), settings);
        public T? GetContext<T>() where T : class => _context as T;
        public System.Collections.IEnumerator Show(bool immediatly) { yield break; }
        public System.Collections.IEnumerator Hide(bool immediatly) { yield break; }
        public void Destroy() { }
    }

    /// <summary>
    /// Counts Close calls, so a test can tell which window the closer addressed. Close does not
    /// hide anything by itself; the test calls Hide for that.
    /// </summary>
    private sealed class Model(string name) : IWindowViewModel
    {
        public int Closes { get; private set; }
        public bool Back { get; init; }
        public int Backs { get; private set; }
        public void Close() => Closes++;
        public void SetCloser(IUIFacade uiFacade) { }
        public bool TryBack()
        {
            Backs++;
            return Back;
        }
        /// <summary>
        /// The name appears in the asserted lists and, through string concatenation, in scene
        /// object names such as "S5:s5".
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Window ids: the tests use them only as Type values, to show, hide and query windows.
    /// </summary>
    private interface IA : IWindowViewModel;
    private interface IB : IWindowViewModel;
    private interface IC : IWindowViewModel;

    private sealed class T0;
    private sealed class T1;
    private sealed class T2;
    private sealed class T3;
    private sealed class T4;
    private sealed class T5;
    private sealed class T6;
    /// <summary>
    /// Each tag closes the generic View into a distinct runtime type. There are seven, so a test
    /// can use at most seven view class names; an eighth would index past the end.
    /// </summary>
    private static readonly Type[] Tags = [typeof(T0), typeof(T1), typeof(T2), typeof(T3), typeof(T4), typeof(T5), typeof(T6)];

    /// <summary>
    /// Asking for a name again returns the same view, which is how a repeated show of one window is
    /// set up.
    /// </summary>
    private readonly Dictionary<string, IUIView> _views = [];

    /// <summary>A record for a window of the named class, with its instance placed under the windows root.</summary>
    private UIDisplayableData Record(string viewClass, IWindowViewModel model, UIViewSettings settings, Type? id = null)
    {
        // The number of views so far picks the tag: the first name becomes View<T0>, the second
        // View<T1>. Settings count only on creation; a later record with the same name keeps the
        // first ones.
        if (!_views.TryGetValue(viewClass, out var view))
            _views[viewClass] = view = (IUIView)Activator.CreateInstance(typeof(View<>).MakeGenericType(Tags[_views.Count]), settings, viewClass)!;
        var data = new UIDisplayableData(view, model, id ?? typeof(IA));
        // Each record gets its own scene object, even when its view is reused or the policy then
        // refuses it.
        var instance = new SceneObject(viewClass + ":" + model, _root);
        data.SetViewSceneObject(instance);
        return data;
    }

    /// <summary>
    /// Requires the policy's consent first, then returns the records it wants hidden. The sequence
    /// is copied into a list at once, so later changes in the policy cannot alter what the test
    /// compares.
    /// </summary>
    private IReadOnlyList<UIDisplayableData> Show(UIDisplayableData data)
    {
        Assert.True(_policy.CanShow(data));
        IEnumerable<UIDisplayableData> hide = [];
        _policy.Show(data, ref hide);
        return [.. hide];
    }

    private void Hide(Type id)
    {
        var record = default(UIDisplayableData);
        _policy.Hide(id, ref record);
    }

    private static UIViewSettings Screen(int order = 0, bool auto = false, bool outside = false) =>
        new(UIViewType.Screen, isClosedOutside: outside, autoClose: auto, order: order);

    [Fact]
    public void Repeat_shows_are_refused_by_kind()
    {
        // The records all use the default id IA, so the outcome turns on view class and model. A
        // screen or overlay is refused when its class is already shown, even with another model; a
        // persistent window only when the model is the same too.
        var m1 = new Model("m1");
        Show(Record("Shop", m1, Screen()));
        Assert.False(_policy.CanShow(Record("Shop", new Model("m2"), Screen())));

        var hud = new Model("hud");
        var persistent = new UIViewSettings(UIViewType.Persistent);
        Show(Record("Hud", hud, persistent));
        Assert.False(_policy.CanShow(Record("Hud", hud, persistent)));
        Assert.True(_policy.CanShow(Record("Hud", new Model("hud2"), persistent)));

        var overlay = new UIViewSettings(UIViewType.Overlay);
        Show(Record("Loading", new Model("l"), overlay));
        Assert.False(_policy.CanShow(Record("Loading", new Model("l2"), overlay)));
        Assert.True(_policy.CanShow(Record("Fade", new Model("f"), overlay)));
    }

    [Fact]
    public void An_auto_closing_screen_is_displaced_by_the_next_and_plain_ones_stay()
    {
        var first = Record("First", new Model("first"), Screen(auto: true), typeof(IA));
        Show(first);
        // The first screen leaves GetScreens as soon as the second is shown, without a Hide call.
        // The second is not auto-closing, so the third displaces nothing and two remain.
        var displaced = Show(Record("Second", new Model("second"), Screen(), typeof(IB)));
        Assert.Equal([first.ViewModel], displaced.Select(d => d.ViewModel));
        Assert.Equal(["second"], _policy.GetScreens().Select(m => m.ToString()));

        Assert.Empty(Show(Record("Third", new Model("third"), Screen(), typeof(IC))));
        Assert.Equal(2, _policy.GetScreensAndDialogs().Count);
    }

    [Fact]
    public void Persistent_windows_displace_only_auto_closing_persistent_ones()
    {
        var old = new Model("old");
        Show(Record("HudA", old, new UIViewSettings(UIViewType.Persistent)));
        // HudB is itself auto-closing, but what counts is the window already there: HudA is not,
        // so it stays. HudC then displaces HudB alone.
        Assert.Empty(Show(Record("HudB", new Model("new"), new UIViewSettings(UIViewType.Persistent, autoClose: true))));
        Assert.Equal(["old", "new"], _policy.GetPersistents().Select(m => m.ToString()));
        var displaced = Show(Record("HudC", new Model("newest"), new UIViewSettings(UIViewType.Persistent)));
        Assert.Equal(["new"], displaced.Select(d => d.ViewModel!.ToString()));
    }

    [Fact]
    public void Draw_order_puts_screens_at_the_back_then_persistent_windows_then_the_current_overlay_in_front()
    {
        Show(Record("S5", new Model("s5"), Screen(order: 5), typeof(IA)));
        Show(Record("S1", new Model("s1"), Screen(order: 1), typeof(IB)));
        Show(Record("S3", new Model("s3"), Screen(order: 3), typeof(IC)));
        Show(Record("Hud", new Model("hud"), new UIViewSettings(UIViewType.Persistent), typeof(IA)));
        Show(Record("Load", new Model("load"), new UIViewSettings(UIViewType.Overlay), typeof(IB)));
        // Children are listed back to front. The screens were shown as 5, 1, 3 but stand as 5, 3,
        // 1, so a higher order lies further back whatever the order of showing.
        var names = _root.Children.Select(c => c.Name).ToList();
        Assert.Equal(["S5:s5", "S3:s3", "S1:s1", "Hud:hud", "Closer", "Load:load"], names);
        Assert.Contains("shown IB Overlay", _events);
    }

    [Fact]
    public void The_closer_sits_behind_the_closed_outside_window_and_follows_the_last_one_left_after_a_hide()
    {
        Assert.False(_closer.SceneObject.ActiveSelf);
        var lower = new Model("lower");
        var upper = new Model("upper");
        // Order 2 lies behind order 1, so Upper is the front window and the closer must have a
        // smaller sibling index than it.
        Show(Record("Lower", lower, Screen(order: 2, outside: true), typeof(IA)));
        Show(Record("Upper", upper, Screen(order: 1, outside: true), typeof(IB)));
        Assert.True(_closer.SceneObject.ActiveSelf);
        Assert.True(_closer.SceneObject.SiblingIndex < _root.Find("Upper:upper")!.SiblingIndex);

        Hide(typeof(IB));
        Assert.True(_closer.SceneObject.ActiveSelf);
        // With Upper hidden, the click must reach Lower's model. Lower stays shown, since the stub
        // only counts the call, until the Hide below leaves no window for the closer and it is
        // switched off.
        _closer.OnCloseClicked();
        Assert.Equal(1, lower.Closes);
        Assert.Equal(0, upper.Closes);
        Assert.True(_closer.SceneObject.SiblingIndex < _root.Find("Lower:lower")!.SiblingIndex);

        Hide(typeof(IA));
        Assert.False(_closer.SceneObject.ActiveSelf);
        Assert.Equal(["shown IA Screen", "shown IB Screen", "hidden IB", "hidden IA"], _events);
    }

    [Fact]
    public void Hiding_an_overlay_that_is_no_longer_current_keeps_the_current_one()
    {
        Show(Record("Loading", new Model("loading"), new UIViewSettings(UIViewType.Overlay), typeof(IA)));
        // Fade takes over as the current overlay, so the late Hide for Loading must not clear it.
        Show(Record("Fade", new Model("fade"), new UIViewSettings(UIViewType.Overlay), typeof(IB)));
        Hide(typeof(IA));
        Assert.True(_policy.IsShown(typeof(IB)));
        Assert.Equal(["fade"], _policy.GetOverlays().Select(m => m.ToString()));
    }

    /// <summary>
    /// Stands for a class behind the IA id; only its type is passed to IsShown, and no instance is
    /// made.
    /// </summary>
    private sealed class ConcreteA : IA
    {
        public void Close() { }
        public void SetCloser(IUIFacade uiFacade) { }
        public bool TryBack() => false;
    }

    [Fact]
    public void IsShown_accepts_the_window_id_or_a_class_that_implements_it()
    {
        Show(Record("Shop", new Model("shop"), Screen(), typeof(IA)));
        Assert.True(_policy.IsShown(typeof(IA)));
        Assert.True(_policy.IsShown(typeof(ConcreteA)));
        Assert.False(_policy.IsShown(typeof(IB)));
    }
}
