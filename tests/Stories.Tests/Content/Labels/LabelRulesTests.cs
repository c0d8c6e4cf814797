/*
 * Builds a small window in code, with one deliberate fault or none, and checks the problems
 * LabelRules reports for its label. Each test starts from PanelWithButton, adds labels and
 * pictures through the helpers, then hands one label to ProblemsOf, which steps the host before it
 * reads the window. The order in which objects are added matters, because a later sibling draws
 * over an earlier one. The test framework makes a new instance for each case, so the host and
 * canvas are not shared between cases, while the key set and the table are.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using TestSupport;

namespace Stories.Tests.Content.Labels;

/// <summary>Each kind of fault the label check lists, shown on a small window built in code with the shipped sprites (a
/// rounded button, a panel, a crystal icon): the check names it, and a label that fits gets no problem at all.</summary>
public sealed class LabelRulesTests : IDisposable
{
    /// <summary>
    /// The fault rows rely on the first two keys being here, and "Genres" must keep a text in Table
    /// that equals the key itself.
    /// </summary>
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal) { "shop_crystals", "terms_of_use_label", "Genres" };
    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        ["shop_crystals"] = "Crystals", ["terms_of_use_label"] = "Terms of Use", ["Genres"] = "Genres",
    };

    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public LabelRulesTests()
    {
        // The source is set before the first picture is built, because Picture loads its sprite by
        // path at once.
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        _canvas = UiBuilder.Canvas();
        _canvas.SceneObject.AddComponent<CanvasScaler>();
    }

    public void Dispose() => _host.Dispose();

    private Image Picture(SceneObject parent, string name, float x, float y, float w, float h, string sprite, bool sliced = true)
    {
        var image = UiBuilder.Image(parent, name, x, y, w, h);
        image.Sprite = Resources.Load<Sprite>(sprite);
        // Icons and the bubble tail pass false and keep the draw mode the builder gave them.
        if (sliced) image.Type = SpriteDrawMode.Sliced;
        return image;
    }

    private static TextLabel Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size = 40,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        // The label sits on a child object with its own box, placed relative to the parent: x 60
        // on the button is x 300 on the screen.
        var label = UiBuilder.Rect(parent, name, x, y, w, h).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Wrap = wrap;
        return label;
    }

    /// <summary>A panel with a pill button on it, 600 × 120, at (240, 800) of the screen.</summary>
    private (SceneObject Panel, SceneObject Button) PanelWithButton()
    {
        var panel = Picture(_canvas.SceneObject, "Panel", 90, 500, 900, 900, "UI/Sprites/panel").SceneObject;
        var button = Picture(panel, "Button", 150, 300, 600, 120, "UI/Sprites/button_primary").SceneObject;
        button.AddComponent<Button>();
        return (panel, button);
    }

    private List<string> ProblemsOf(TextLabel label, LabelTexts? texts = null)
    {
        // Runs a frame after the scene was built or a text was changed, so the check reads the
        // window with those values applied. A test may therefore change its label and call this
        // again.
        _host.Step();
        var window = new DrawnWindow(_canvas.SceneObject, new Rect(0, 0, 1080, 1920));
        var problems = LabelRules.Problems(window, label, Keys, Table, texts);
        // Centring is checked by a separate call that takes a list of labels. Its results join the
        // others, so an empty list means that both checks passed.
        problems.AddRange(LabelRules.OffCentre(window, [label], new Dictionary<TextLabelBase, LabelTexts>()).Select(p => p.Problem));
        return problems;
    }

    /// <summary>
    /// The first value selects the arm of the switch that builds the label, and the second is a
    /// part of the problem expected. An empty second value demands no problem at all. A new row
    /// needs an arm of the same name, or the switch throws.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "fits", "" },
        { "too wide", "runs" },
        { "too tall", "needs" },
        { "wrapped in a box of one", "breaks into 2 lines in a box of one" },
        { "wrapped on a button", "breaks into 2 lines on its button" },
        { "at the button's rounded end", "comes within" },
        { "past the panel", "runs out of Panel" },
        { "over an icon", "lies over Panel/Button/Icon" },
        { "under an icon", "is drawn over by Panel/Button/Icon" },
        { "over a label", "overlaps the label Panel/Other" },
        { "key name", "shows a key name" },
        { "placeholder", "shows the placeholder \"{0}\"" },
        { "name placeholder", "shows the placeholder \"{name}\"" },
        { "reference", "shows the reference \"[terms_of_use_label]\"" },
        { "off centre", "sits 120 px left of the button's centre" },
        { "one word alone", "its last line is the one word \"words\"" },
        { "one word alone after a break", "its last line is the one word \"words\"" },
        { "tag over a tail", "covers Panel/Tail" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_names_each_fault_and_nothing_on_a_label_that_fits(string fault, string expected)
    {
        var (panel, button) = PanelWithButton();
        // The boxes are chosen by arithmetic. "off centre" spans 60 to 300 on a button 600 wide,
        // so its middle is at 180, 120 short of 300. "past the panel" starts at 860 and is 80
        // high, so it ends at 940 on a panel 900 high.
        var label = fault switch
        {
            "fits" => Label(button, "Label", 60, 20, 480, 80, "Play"),
            "too wide" => Label(panel, "Label", 100, 600, 300, 80, "A heading far too long for its box"),
            "too tall" => Label(panel, "Label", 100, 600, 700, 60, "A text that wraps onto a second line it has no room for at all", wrap: true),
            "wrapped in a box of one" => AutoSized(Label(panel, "Label", 100, 600, 300, 80, "Many more words", wrap: true)),
            "wrapped on a button" => AutoSized(Label(button, "Label", 100, 10, 400, 100, "A few words on a button", wrap: true)),
            "at the button's rounded end" => AutoSized(Label(button, "Label", 10, 20, 580, 80, "Stretching from one end to the other")),
            "past the panel" => Label(panel, "Label", 300, 860, 300, 80, "Heading"),
            "over an icon" => IconBeside(button, Label(button, "Label", 60, 20, 480, 80, "Buy for 25"), after: false),
            "under an icon" => IconBeside(button, Label(button, "Label", 60, 20, 480, 80, "Buy for 25"), after: true),
            "over a label" => Overlapping(panel),
            "key name" => Label(panel, "Label", 100, 600, 700, 80, "shop_crystals"),
            "placeholder" => Label(panel, "Label", 100, 600, 700, 80, "Chapter {0}"),
            "name placeholder" => Label(panel, "Label", 100, 600, 700, 80, "Hello, {name}!"),
            "reference" => Label(panel, "Label", 100, 600, 700, 80, "Read the [terms_of_use_label]"),
            "off centre" => Label(button, "Label", 60, 20, 240, 80, "Go"),
            "one word alone" => Label(panel, "Label", 100, 500, 420, 200, "A line of several words", wrap: true),
            "one word alone after a break" => Label(panel, "Label", 100, 450, 420, 300, "Heading\nA line of several words", wrap: true),
            "tag over a tail" => TagOverTail(panel),
            _ => throw new ArgumentOutOfRangeException(nameof(fault), fault, null),
        };
        var problems = ProblemsOf(label);
        // A fault row passes when one problem contains the expected words, even if the label has
        // others too, while the fitting label must have none.
        if (expected.Length == 0) Assert.Empty(problems);
        else Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{fault}: expected \"{expected}\" among: {string.Join("; ", problems)}");
    }

    [Fact]
    public void A_story_line_may_end_on_one_word_and_a_key_that_is_its_own_text_is_no_key_name()
    {
        var (panel, _) = PanelWithButton();
        var line = Label(panel, "Line", 100, 500, 420, 200, "A line of several words", wrap: true);
        // The text and box size are those of the "one word alone" row, so the Flowing flag is what
        // makes this pass.
        Assert.Empty(ProblemsOf(line, new LabelTexts(() => [line.Text], Flowing: true)));
        // "Genres" is in Keys, yet Table translates it to the same word, so showing it is no sign
        // of a missed translation.
        line.Text = "Genres";
        Assert.Empty(ProblemsOf(line));
        // A line broken on purpose may hold one word.
        line.Text = "A line of several\nwords";
        // No texts are passed here, so the line break alone excuses the last word. The row "one
        // word alone after a break" shows that a break earlier in the text does not.
        Assert.Empty(ProblemsOf(line));
    }

    [Fact]
    public void A_label_the_panel_is_opened_over_is_not_one_it_overlaps()
    {
        var (panel, _) = PanelWithButton();
        Label(panel, "Under", 100, 600, 700, 80, "The page below");
        // The cover is added after the first label and so draws over it. At (50, 450), with its
        // own label at (50, 150) inside, it puts that label at (100, 600) of the panel, exactly on
        // the box of the label below.
        var cover = Picture(panel, "Cover", 50, 450, 800, 400, "UI/Sprites/panel").SceneObject;
        var over = Label(cover, "Over", 50, 150, 700, 80, "The panel above");
        Assert.Empty(ProblemsOf(over));
    }

    /// <summary>
    /// Changes the given label and returns the same one, so it can wrap a Label call inside a
    /// switch arm. The size may shrink from 40 to 20, so a row built this way still fails at the
    /// sizes allowed.
    /// </summary>
    private static TextLabel AutoSized(TextLabel label)
    {
        label.AutoSize = true;
        label.MinSize = 20;
        label.MaxSize = 40;
        return label;
    }

    /// <summary>
    /// The label already exists when this runs, since it is an argument, so the new icon is the
    /// later sibling and draws over it. Moving the icon to index 0 puts it under the label. It
    /// starts at x 300, the middle of the label's box, so it meets the centred text.
    /// </summary>
    private TextLabel IconBeside(SceneObject button, TextLabel label, bool after)
    {
        var icon = Picture(button, "Icon", 300, 20, 80, 80, "UI/Icons/Currency/diamond_small", sliced: false);
        if (!after) icon.SceneObject.SiblingIndex = 0;
        return label;
    }

    /// <summary>
    /// The boxes share an area 300 wide and 70 high. Left alignment starts the two texts only 100
    /// apart, so the words themselves meet and not just their boxes.
    /// </summary>
    private static TextLabel Overlapping(SceneObject panel)
    {
        Label(panel, "Other", 100, 600, 400, 80, "First label", alignment: TextAnchor.MiddleLeft);
        return Label(panel, "Label", 200, 610, 400, 80, "Second label", alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The tail is added first, so the plate draws over it. The plate spans x 100 to 520 and y 720
    /// to 810, which leaves only 20 of the tail's height showing above and below.
    /// </summary>
    private TextLabel TagOverTail(SceneObject panel)
    {
        Picture(panel, "Tail", 330, 700, 130, 130, "UI/Sprites/tail_outloud", sliced: false);
        // The plate draws first, under its own text, as on the game's name tags.
        var plate = Picture(panel, "Tag", 100, 720, 420, 90, "UI/Sprites/name_plate");
        // The text goes on the plate's own object, unlike Label, which would make a child, so
        // plate and text share one box.
        var tag = plate.SceneObject.AddComponent<TextLabel>();
        tag.Text = "Aldo Montefiorentino";
        tag.FontSize = 34;
        tag.Alignment = TextAnchor.MiddleCenter;
        tag.Wrap = false;
        return tag;
    }
}
