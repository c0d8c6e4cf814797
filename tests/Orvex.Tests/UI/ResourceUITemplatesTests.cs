/*
 * Checks that window templates are built from resource files and copied onto a canvas. Load builds
 * a template once and keeps it inactive under a holder that survives scene loads; Instantiate
 * copies it under a live parent, where the window wakes and takes taps. The fixture window counts
 * both, so template and copy can be told apart.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using TestSupport;

namespace Orvex.Tests.UI;

public sealed class ResourceUITemplatesTests
{
    private static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Resources");

    /// <summary>
    /// Registered by type before loading, so that a template file can name it as a component.
    /// </summary>
    public sealed class FixtureWindow : Window<IWindowViewModel, string>
    {
        public int Awakes { get; private set; }
        public int Oks { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            Awakes++;
        }

        /// <summary>
        /// The template's Ok button reaches this method, which the tap in the first test relies on.
        /// </summary>
        [TemplateCallable]
        public void Ok() => Oks++;

        protected override void OnIniting(IWindowViewModel viewModel) { }

        protected override void OnDisposing() { }
    }

    [Fact]
    public void A_window_template_is_built_once_inactive_under_a_persistent_holder_and_copied_with_its_layout()
    {
        using var host = new HeadlessHost();
        TemplateTypes.Register<FixtureWindow>();
        Resources.UseSource(new DirectoryAssetSource(FixtureRoot));
        UiBuilder.EventSystem();
        var templates = new ResourceUITemplates();

        var template = templates.Load("UI/SmallWindow");
        Assert.NotNull(template);
        Assert.Same(template, templates.Load("UI/SmallWindow"));
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(ResourceUITemplates.HolderName, template.Parent!.Name);
        Assert.True(template.SurvivesSceneLoads);
        var view = template.GetComponentInChildren<IUIView>(true)!;
        Assert.True(view.GetContext<IUIViewContext>()!.Settings.IsCached);
        // An inactive parent holds back Awake, so the template's window has not woken; the copy
        // under the canvas wakes once.
        Assert.Equal(0, template.GetComponent<FixtureWindow>()!.Awakes);

        var canvas = UiBuilder.Canvas();
        var copy = templates.Instantiate(template, canvas.Transform);
        Assert.Same(canvas.SceneObject, copy.Parent);
        var window = copy.GetComponent<FixtureWindow>()!;
        Assert.Equal(1, window.Awakes);
        var panel = (RectTransform)copy.Find("Panel")!.Transform;
        Assert.Equal(new Vector2(0, 120), panel.AnchoredPosition);
        // The offset alone could be copied correctly and still be laid out against the wrong
        // parent, so the resulting world rectangle is checked too.
        Assert.Equal(new Rect(240, 880, 600, 400), panel.WorldRect);

        host.Step();
        host.TapObject("Canvas/SmallWindow/Panel/Ok");
        Assert.Equal(1, window.Oks);
        // The tap must count on the copy alone: a button still bound to the template's window
        // would raise this number instead.
        Assert.Equal(0, template.GetComponent<FixtureWindow>()!.Oks);
    }

    [Fact]
    public void A_missing_template_gives_none_and_a_broken_one_is_reported_with_its_problem()
    {
        using var host = new HeadlessHost();
        Resources.UseSource(new DirectoryAssetSource(FixtureRoot));
        var lines = new List<string>();
        var sink = new Sink(lines);
        Log.AddSink(sink);
        try
        {
            var templates = new ResourceUITemplates();
            Assert.Null(templates.Load("UI/Missing"));
            // A broken template also gives null, so the log line is what sets it apart from a
            // missing one.
            Assert.Null(templates.Load("UI/Broken"));
            Assert.Contains(lines, l => l.Contains("UI/Broken") && l.Contains("NoSuchComponent"));
        }
        finally { Log.RemoveSink(sink); }
    }

    private sealed class Sink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add($"{level}: {message}");
    }
}
