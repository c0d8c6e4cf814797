/*
 * Runs a set of small UI widgets on a headless host: localized labels, a text-size group, an alpha
 * fader, an outside-click detector, a swipe zone, a persistent object and a progress bar. The
 * constructor sets up an event system and a canvas, and the tests hang their widgets under that
 * canvas, either in code or by instantiating a JSON template. A test then steps the host so the
 * components run, sends taps or touches in screen coordinates, and reads the resulting state.
 * xUnit builds a new instance for each test case, so the host and scene objects are not shared
 * between cases.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Localization;
using Stories.UiDisplay.Widgets;

namespace Stories.Tests.UiDisplay;

public sealed class SmallWidgetTests : IDisposable
{
    /// <summary>
    /// Being a field initializer, the host exists before the constructor body creates the first
    /// scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _events;
    private readonly SceneObject _canvas;

    public SmallWidgetTests()
    {
        // Templates name their components by strings such as "StaticLocalizer", so the game's
        // types are registered before a test parses one.
        GameTemplateTypes.Register();
        _events = new SceneObject("EventSystem");
        _events.AddComponent<EventSystem>();
        _events.AddComponent<StandardInputModule>();
        _canvas = SceneObject.Create<RectTransform>("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private sealed class Changer : ILanguageChanger
    {
        /// <summary>
        /// Starts at English, which is why the first label is expected to read "Welcome" before the
        /// test switches language.
        /// </summary>
        public Language CurrentLanguage { get; set; } = Language.En;
    }

    [Fact]
    public void Static_labels_follow_the_language_and_an_index_without_a_key_shows_the_empty_text()
    {
        Localizer.SetLanguageChanger(new Changer());
        // The key is looked up at index 1, the same number the template gives as "_id" for the
        // Title label, so the test does not depend on how the key is spelled.
        string welcome = UILocalesSets.GetLocale(1)!;
        Localizer.UpdateTranslations(Language.En, new Dictionary<string, string> { [welcome] = "Welcome", [""] = "" }, forceRecreate: true);
        Localizer.UpdateTranslations(Language.Ru, new Dictionary<string, string> { [welcome] = "Добро пожаловать", [""] = "" }, forceRecreate: true);
        // The second entry has no "_id", and its label starts out as "placeholder", so the later
        // check for an empty text passes only if the localizer really wrote to that label.
        var root = Template.Parse("""
            { "name": "Loading", "components": [ { "type": "RectTransform" },
                { "type": "StaticLocalizer", "_localesSetId": "UI", "_textes": [
                  { "_text": { "ref": "Title", "component": "Text" }, "_id": 1 },
                  { "_text": { "ref": "Unset", "component": "Text" } } ] } ],
              "children": [ { "name": "Title", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                            { "name": "Unset", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "placeholder" } ] } ] }
            """, "Loading.template.json").Instantiate(_canvas.Transform);
        _host.Step();
        var title = root.Find("Title")!.GetComponent<Text>()!;
        Assert.Equal("Welcome", title.Text);
        Assert.Equal("", root.Find("Unset")!.GetComponent<Text>()!.Text);
        // No frame is stepped between this assignment and the next check: the label has to be
        // rewritten while the language is being set.
        Localizer.CurrentLanguage = Language.Ru;
        Assert.Equal("Добро пожаловать", title.Text);
    }

    /// <summary>
    /// The smallest element the resizer accepts: it only hands over the label whose size is to be
    /// grouped.
    /// </summary>
    private sealed class Title(TextLabel label) : IGroupingElement<TextLabel>
    {
        public TextLabel Data => label;
    }

    [Fact]
    public void A_group_of_titles_shares_its_smallest_size_with_automatic_sizing_off()
    {
        var resizer = _canvas.AddComponent<GroupTextResizer>();
        // The smallest size, 30, stands in the middle, so taking the first or the last label's
        // size would fail. ToArray matters because Select is lazy: without it no label would exist
        // when the host steps, and each later enumeration would create new ones.
        var labels = new List<float> { 36f, 30f, 42f }.Select(size =>
        {
            var label = SceneObject.Create<RectTransform>("T", _canvas).AddComponent<TextLabel>();
            label.FontSize = size;
            label.AutoSize = true;
            resizer.Add(new Title(label));
            return label;
        }).ToArray();
        _host.Step();
        Assert.All(labels, l => Assert.Equal((30f, false), (l.FontSize, l.AutoSize)));
    }

    [Fact]
    public void A_fade_out_followed_by_a_fade_in_restarts_from_the_beginning_and_ends_opaque()
    {
        var portrait = SceneObject.Create<RectTransform>("Portrait", _canvas);
        // One image sits on the fader's own object and one on a child, so the checks show that the
        // fade reaches down the tree.
        var images = new[] { portrait.AddComponent<Image>(), SceneObject.Create<RectTransform>("Face", portrait).AddComponent<Image>() };
        var fader = portrait.AddComponent<UITreeAlphaFader>();
        fader.Init();
        fader.FadeOut();
        _host.StepFrames(5);
        Assert.All(images, i => Assert.Equal(0f, i.Color.A));
        // The first step after FadeIn still shows alpha 0, to four decimals, and the second only
        // 0.05 to 0.2. A fade that jumped ahead or skipped its start would miss one of these. Half
        // a second more is enough to reach exactly 1 and return to Idle.
        fader.FadeIn();
        _host.Step();
        Assert.All(images, i => Assert.Equal(0f, i.Color.A, 4));
        _host.Step();
        Assert.All(images, i => Assert.InRange(i.Color.A, 0.05f, 0.2f));
        _host.Advance(0.5f);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
        Assert.Equal(FadeMode.Idle, fader.Mode);
    }

    /// <summary>The outside-click detector asks the game's own input module what lies under the pointer.</summary>
    private void UseGameInputModule()
    {
        // The constructor's standard module is switched off before the game's is added, so that a
        // tap is not handled by two modules.
        _events.GetComponent<StandardInputModule>()!.Enabled = false;
        _events.AddComponent<Orvex.Input.PcInputModule>();
    }

    /// <summary>
    /// Builds a 400 by 400 panel at the screen centre (540, 960) with a 100 by 100 child, and a
    /// backdrop centred 600 lower. The returned list gains one entry per ClickedOutside, naming the
    /// frame, so its count is the number of raises.
    /// </summary>
    private (OutsideClickDetector Detector, List<string> Raised) Panel(bool invokeOnDown)
    {
        UseGameInputModule();
        // With two dollar signs only double braces interpolate, leaving the JSON braces alone. The
        // flag is written out by hand because a C# bool formats as "True", which is not valid
        // JSON.
        var root = Template.Parse($$"""
            { "name": "Info", "components": [ { "type": "RectTransform" } ], "children": [
              { "name": "Panel", "components": [ { "type": "RectTransform", "sizeDelta": [400, 400] }, { "type": "Image" },
                  { "type": "OutsideClickDetector", "_invokeOnDown": {{(invokeOnDown ? "true" : "false")}} } ],
                "children": [ { "name": "Child", "components": [ { "type": "RectTransform", "sizeDelta": [100, 100] }, { "type": "Image" } ] } ] },
              { "name": "Backdrop", "components": [ { "type": "RectTransform", "sizeDelta": [1000, 400], "anchoredPosition": [0, -600] }, { "type": "Image" } ] } ] }
            """, "Info.template.json").Instantiate(_canvas.Transform);
        var detector = root.Find("Panel")!.GetComponent<OutsideClickDetector>()!;
        var raised = new List<string>();
        detector.ClickedOutside += () => raised.Add($"frame {Time.FrameCount}");
        _host.Step();
        return (detector, raised);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_tap_outside_raises_on_release_and_on_press_when_asked(bool invokeOnDown, int expected)
    {
        var (_, raised) = Panel(invokeOnDown);
        // This is the backdrop's centre, 960 - 600 = 360, well below the panel's lower edge at
        // 760. With invokeOnDown the press and the release each raise once, giving 2.
        _host.Tap(new Vector2(540, 360));
        Assert.Equal(expected, raised.Count);
    }

    [Fact]
    public void A_tap_on_a_child_of_the_target_counts_as_inside()
    {
        // Asking for the press as well means that neither half of a tap may raise. The first tap
        // lands on the child; the second is 160 right and 140 up, beyond the child's half-size of
        // 50 but within the panel's 200.
        var (_, raised) = Panel(true);
        _host.Tap(new Vector2(540, 960));
        _host.Tap(new Vector2(700, 1100));
        Assert.Empty(raised);
    }

    /// <summary>A story object on the "Active" layer behind another scene object: the input module's choice prefers
    /// it, unless UI lies on top, and the detector's inside or outside follows that choice.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_tap_on_a_story_object_is_judged_by_the_input_module_s_choice_of_it(bool uiOnTop, int expected)
    {
        UseGameInputModule();
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 9.6f);
        // The camera sits over the origin, so a tap at the screen centre meets both colliders,
        // which are stacked there and differ only in depth and layer.
        camera.Transform.Position = new Vector3(0, 0, -10);
        Engine.Physics2D.BoxCollider2D Collider(string name, int layer, float z)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0, 0, z);
            var box = o.AddComponent<Engine.Physics2D.BoxCollider2D>();
            box.Size = new Vector2(4, 4);
            return box;
        }
        var character = Collider("Character", Layers.Active, 0);
        // Nearer the camera, so the topmost hit, but an ordinary scene object.
        Collider("Backdrop", Layers.Default, -1);
        var detector = character.SceneObject.AddComponent<OutsideClickDetector>();
        var raised = 0;
        detector.ClickedOutside += () => raised++;
        // The cover lies on the canvas centre, right under the tap. The choice then falls on UI
        // instead of the character carrying the detector, so the tap counts as outside and raises
        // once.
        if (uiOnTop)
        {
            var cover = SceneObject.Create<RectTransform>("Cover", _canvas);
            cover.Layer = Layers.UI;
            ((RectTransform)cover.Transform).SizeDelta = new Vector2(400, 400);
            cover.AddComponent<Image>();
        }
        _host.Step();

        _host.Tap(new Vector2(540, 960));

        Assert.Equal(expected, raised);
    }

    [Fact]
    public void A_swipe_zone_fires_for_a_touch_that_began_inside_wherever_it_ends()
    {
        var zone = SceneObject.Create<RectTransform>("Zone", _canvas);
        ((RectTransform)zone.Transform).SizeDelta = new Vector2(300, 300);
        zone.AddComponent<Image>();
        var swipe = Template.Parse("""
            { "name": "Swipe", "components": [ { "type": "SwipeZoneButton", "_image": { "ref": "Zone", "component": "Image" } } ],
              "children": [ { "name": "Zone", "components": [ { "type": "RectTransform", "sizeDelta": [300, 300] }, { "type": "Image" } ] } ] }
            """, "Swipe.template.json").Instantiate(_canvas.Transform).GetComponent<SwipeZoneButton>()!;
        var fired = 0;
        swipe.AddListenerOnSwipe(() => fired++);
        // The 300 by 300 zone spans x 390 to 690 and y 810 to 1110. This touch starts at its
        // centre and ends far outside, and must fire; the next one starts at (100, 100) and ends
        // at the centre, and must leave the count at 1.
        _host.TouchDown(0, new Vector2(540, 960));
        _host.TouchMove(0, new Vector2(900, 200));
        _host.TouchUp(0);
        Assert.Equal(1, fired);
        _host.TouchDown(0, new Vector2(100, 100));
        _host.TouchMove(0, new Vector2(540, 960));
        _host.TouchUp(0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_persistent_object_survives_scene_loads_and_a_progress_bar_scales_its_fill()
    {
        var keeper = new SceneObject("Keeper");
        keeper.AddComponent<PersistentSceneObject>();
        // The component gets one frame to act before the flag is read.
        _host.Step();
        Assert.True(keeper.SurvivesSceneLoads);

        var bar = Template.Parse("""
            { "name": "Bar", "components": [ { "type": "RectTransform" },
                { "type": "TextProgressBar", "_fill": { "ref": "Fill", "component": "RectTransform" }, "_label": { "ref": "Label", "component": "Text" } } ],
              "children": [ { "name": "Fill", "components": [ { "type": "RectTransform" } ] },
                            { "name": "Label", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] }
            """, "Bar.template.json").Instantiate(_canvas.Transform);
        var progress = bar.GetComponent<TextProgressBar>()!;
        // Progress is set before Initialize, so the fill must keep its 0.25 through that call.
        // Only X is scaled, and no frame runs before the checks, so both calls have to take effect
        // at once. The label is expected to show the key itself, as this test loads no translation
        // for it.
        progress.SetProgress(0.25f);
        progress.Initialize(new LocaleString("loading_label"));
        Assert.Equal(new Vector3(0.25f, 1, 1), bar.Find("Fill")!.Transform.LocalScale);
        Assert.Equal("loading_label", bar.Find("Label")!.GetComponent<Text>()!.Text);
    }
}
