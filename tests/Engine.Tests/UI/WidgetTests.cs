/*
 * Drives the UI widgets through a headless host and checks what they hold, report and draw. Each
 * test creates its own host and canvas, places widgets with UiBuilder in canvas units with y
 * pointing up, then either sends taps, keys and time through the host or calls the widget
 * directly. The tests that tap or press create an event system first. The drawing tests call Step
 * and then read the renderer's last frame, where commands come in the order the images were
 * created. Expected numbers follow from the placed rectangles, so moving a widget means working
 * out its tap points and bounds again.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Wires up a field that covers x 100 to 700 and y 100 to 180, which is why the tests tap it at
    /// (300, 140). The label that shows the text and the placeholder are children of the field's
    /// image, and both are handed back so that a test can check which one is showing.
    /// </summary>
    private static InputField Field(Canvas canvas, out TextLabel label, out TextLabel placeholder)
    {
        var rect = UiBuilder.Image(canvas, "Field", 100, 100, 600, 80);
        label = UiBuilder.Rect(rect, "Text", 0, 0, 600, 80).SceneObject.AddComponent<TextLabel>();
        placeholder = UiBuilder.Rect(rect, "Placeholder", 0, 0, 600, 80).SceneObject.AddComponent<TextLabel>();
        placeholder.Text = "Your name";
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void An_input_field_takes_typed_text_and_keyboard_edits_after_a_click_and_reports_the_end()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var field = Field(UiBuilder.Canvas(), out var label, out var placeholder);
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        // Without focus the field must drop typed characters; the change list checked further down
        // starts with "A", so this text raised no event either.
        host.TypeText("ignored");
        Assert.Equal("", field.Text);
        host.Tap(new Vector2(300, 140));
        Assert.True(field.IsFocused);
        host.TypeText("Anna");
        Assert.Equal(("Anna", "Anna", false), (field.Text, label.Text, placeholder.Enabled));
        // The caret stands at 4 after "Anna". Two steps left put it at 2, Backspace removes the
        // first "n" to give "Ana", Home and Delete remove the "A" to give "na", and End puts the
        // "!" last.
        host.PressKey(Engine.Platform.Key.Left);
        host.PressKey(Engine.Platform.Key.Left);
        host.PressKey(Engine.Platform.Key.Backspace);
        host.PressKey(Engine.Platform.Key.Home);
        host.PressKey(Engine.Platform.Key.Delete);
        host.PressKey(Engine.Platform.Key.End);
        host.TypeText("!");
        Assert.Equal("na!", field.Text);
        // One entry per edit: four typed letters, Backspace, Delete and "!". The Left, Home and
        // End keys move the caret without changing the text, so they must add nothing here.
        Assert.Equal(["A", "An", "Ann", "Anna", "Ana", "na", "na!"], changes);
        host.PressKey(Engine.Platform.Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["na!"], ended);

        // Escape has to bring back the text the field held when this second edit began, so "xyz"
        // is lost and "na!" returns.
        host.Tap(new Vector2(300, 140));
        host.TypeText("xyz");
        host.PressKey(Engine.Platform.Key.Escape);
        Assert.Equal("na!", field.Text);
        // Assigning an empty text from code must bring the placeholder back, just as typing hid it
        // earlier.
        field.Text = "";
        Assert.True(placeholder.Enabled);
    }

    /// <summary>
    /// Each row gives a content type, the typed characters and the text that must remain. Name
    /// capitalises the first letter of each word but not the one after an apostrophe, and drops a
    /// leading space, a second space in a row and a second apostrophe. IntegerNumber keeps a minus
    /// only at the start, so "-12-3a4" ends as "-1234".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Name, "anna marie o'neil", "Anna Marie O'neil")]
    [InlineData(InputContentType.Name, " ann  b''", "Ann B'")]
    [InlineData(InputContentType.Alphanumeric, "a-1 b_2", "a1b2")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(InputContentType.Standard, "any <thing>", "any <thing>")]
    public void Content_types_accept_and_change_typed_characters(InputContentType type, string typed, string expected)
    {
        using var host = new HeadlessHost();
        var field = Field(UiBuilder.Canvas(), out _, out _);
        field.ContentType = type;
        // Append takes one character at a time and needs no focus, so this test does without an
        // event system and a tap. Each character is judged against the text accepted so far.
        foreach (var c in typed) field.Append(c);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_custom_validator_gets_text_and_caret_by_reference_and_the_limit_stops_input_first()
    {
        using var host = new HeadlessHost();
        var field = Field(UiBuilder.Canvas(), out _, out _);
        field.ContentType = InputContentType.Custom;
        var validator = new AppendingUpperValidator();
        field.CustomValidator = validator;
        field.CharacterLimit = 4;
        field.Text = "ab";
        // The caret is put at the start on purpose: the validator appends at the end and moves the
        // caret itself, so "abC" with caret 3 shows that the field kept both changes and did not
        // insert the returned letter a second time.
        field.CaretPosition = 0;
        field.Append('c');
        Assert.Equal(("abC", 3), (field.Text, field.CaretPosition));
        field.Append('1');
        Assert.Equal("abC", field.Text);
        field.Append('d');
        field.Append('e');
        Assert.Equal("abCD", field.Text);
        // The validator saw 'c', '1' and 'd'. The 'e' came when the text already had its 4
        // characters, so the limit turned it away before the validator was asked, and assigning
        // "ab" from code did not call it either.
        Assert.Equal(3, validator.Calls);
    }

    [Fact]
    public void A_custom_validator_that_leaves_the_text_alone_has_the_field_insert_what_it_accepted_at_the_caret()
    {
        using var host = new HeadlessHost();
        var field = Field(UiBuilder.Canvas(), out _, out _);
        field.ContentType = InputContentType.Custom;
        field.CustomValidator = new AcceptingUpperValidator();
        field.Text = "ac";
        // The caret stands between "a" and "c", so the accepted 'B' must land there and move the
        // caret to 2. The '1' is refused and must leave text and caret as they are.
        field.CaretPosition = 1;
        field.Append('b');
        field.Append('1');
        Assert.Equal(("aBc", 2), (field.Text, field.CaretPosition));
    }

    /// <summary>
    /// Leaves text and pos untouched and only returns the upper-case letter, which leaves the
    /// insertion to the field. A returned '\0' means the character is refused.
    /// </summary>
    private sealed class AcceptingUpperValidator : InputValidator
    {
        public override char Validate(ref string text, ref int pos, char ch) => char.IsLetter(ch) ? char.ToUpperInvariant(ch) : '\0';
    }

    /// <summary>
    /// Makes the edit itself through the two references and still returns the accepted letter, so
    /// the field has to notice that the text has changed already. Calls also counts refused
    /// characters, because it goes up before the letter check.
    /// </summary>
    private sealed class AppendingUpperValidator : InputValidator
    {
        public int Calls { get; private set; }

        public override char Validate(ref string text, ref int pos, char ch)
        {
            Calls++;
            if (!char.IsLetter(ch)) return '\0';
            ch = char.ToUpperInvariant(ch);
            text += ch;
            pos = text.Length;
            return ch;
        }
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on_and_reports_each_change()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var group = UiBuilder.Rect(canvas, "Group", 0, 0, 1080, 200).SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        // The toggles sit at x 0, 200 and 400, each 100 wide. ToArray builds them once; a lazy
        // query would add new toggles each time it was enumerated.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuilder.Image(group, $"T{i}", i * 200, 0, 100, 100).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            t.OnValueChanged.AddListener(v => log.Add($"T{i} {v}"));
            return t;
        }).ToArray();
        // No toggle was switched on by the test. The group must turn on its first one during this
        // step, which is also the source of the "T0 True" entry in the log.
        host.Step();
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));

        host.Tap(new Vector2(450, 50));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The toggle that goes off reports before the tapped one reports that it is on.
        Assert.Equal(["T0 True", "T0 False", "T2 True"], log);
        // Tapping the toggle that is already on must not switch it off while the group still
        // requires one to be on.
        host.Tap(new Vector2(450, 50));
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        host.Tap(new Vector2(450, 50));
        Assert.False(group.AnyTogglesOn());
        // Switching on without notice must leave "T2 False", from the tap before, as the last log
        // entry.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Equal("T2 False", log[^1]);
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_shows_its_state_by_tint_or_sprite()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var group = UiBuilder.Rect(canvas, "Group", 0, 0, 1080, 1920).SceneObject.AddComponent<CanvasGroup>();
        var image = UiBuilder.Image(group, "Button", 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        Assert.Equal(Color.White, image.TintColor);

        host.Press(new Vector2(50, 50));
        // Time has to pass before the tint is compared, since the image may still be on its way
        // from white to the pressed colour.
        host.Advance(0.2f);
        Assert.Equal(button.Colors.PressedColor, image.TintColor);
        host.Release();
        // The click counts once the pointer is released over the button.
        Assert.Equal(1, clicks);

        // The button itself is not touched: it must take its disabled state from the CanvasGroup
        // above it and ignore the tap that follows.
        group.Interactable = false;
        host.Advance(0.2f);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(button.Colors.DisabledColor, image.TintColor);
        host.Tap(new Vector2(50, 50));
        Assert.Equal(1, clicks);

        group.Interactable = true;
        var pressed = Sprite.Create(new Texture2D(4, 4));
        (button.Transition, button.SpriteState.PressedSprite) = (SelectableTransition.SpriteSwap, pressed);
        // Unlike the tint, the swapped sprite must be there right after the press, so no time is
        // advanced. It is compared by reference, because another sprite could look equal.
        host.Press(new Vector2(50, 50));
        Assert.Same(pressed, image.ActiveSprite);
        host.Release();
        Assert.NotSame(pressed, image.ActiveSprite);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Images_draw_simple_sliced_and_bar_filled_and_fade_with_their_canvas_group()
    {
        // The screen is half the size in which the widgets are laid out, so with the scaler each
        // canvas length is drawn at half: the panel at (100, 100) sized 400 by 200 becomes (50,
        // 50) sized 200 by 100.
        using var host = new HeadlessHost(540, 960);
        var canvas = UiBuilder.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var texture = new Texture2D(30, 30);
        var sliced = new Sprite(texture, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10));
        var a = UiBuilder.Image(canvas, "Sliced", 100, 100, 400, 200);
        (a.Sprite, a.Type) = (sliced, SpriteDrawMode.Sliced);
        var b = UiBuilder.Image(canvas, "Bar", 0, 1000, 200, 100);
        (b.Sprite, b.Type, b.FillMethod, b.FillAmount) = (Sprite.Create(texture), SpriteDrawMode.Filled, FillMethod.Horizontal, 0.25f);
        var c = UiBuilder.Image(canvas, "Plain", 0, 0, 10, 10);
        c.Color = Color.Red;
        // The group's alpha multiplies that of the image colours, which turns the opaque red into
        // alpha 0.5 in the frame.
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        host.Step();

        var frame = host.Renderer.LastFrame;
        var panel = (SpriteCommand)frame[0];
        Assert.Equal(9, panel.Quads.Count);
        // Quad 0 is the bottom-left corner, with its 10 pixel border halved to 5. Quad 4 is the
        // centre: 200 - 2 * 5 = 190 wide and 100 - 2 * 5 = 90 high.
        Assert.Equal(new Rect(50, 50, 5, 5), panel.Quads[0].Bounds);
        Assert.Equal(new Rect(55, 55, 190, 90), panel.Quads[4].Bounds);
        var bar = (SpriteCommand)frame[1];
        // The bar is 100 wide on screen, and a fill of 0.25 leaves 25 of it, starting at the left
        // edge.
        Assert.Equal(new Rect(0, 500, 25, 50), bar.Quads[0].Bounds);
        // An image without a sprite is drawn as a plain filled rectangle instead of a sprite
        // command.
        var plain = (FillRectCommand)frame[2];
        Assert.Equal(new Color(1, 0, 0, 0.5f), plain.Color);
        Assert.Equal(["Canvas/Sliced", "Canvas/Bar", "Canvas/Plain"], frame.Select(f => f switch { SpriteCommand sc => sc.Origin, FillRectCommand fc => fc.Origin, _ => "" }));
    }

    [Fact]
    public void A_sliced_image_taller_than_its_borders_allow_stretches_the_seam_between_them()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var texture = new Texture2D(40, 20);
        // Top and bottom borders of 10 px fill the 20 px sprite: the middle row has no pixels of its own.
        var pill = UiBuilder.Image(canvas, "Pill", 100, 100, 200, 80);
        (pill.Sprite, pill.Type) = (new Sprite(texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10)), SpriteDrawMode.Sliced);
        host.Step();

        var quads = ((SpriteCommand)host.Renderer.LastFrame[0]).Quads;
        Assert.Equal(9, quads.Count);
        // Adds up the left column of the grid. The two borders cover only 20 of the 80 units, so
        // the sum reaches 80 only if the middle quad fills the rest without a gap.
        Assert.Equal(80f, quads.Where(q => q.Bounds.X == 100).Sum(q => q.Bounds.Height), 3);
    }

    [Fact]
    public void Turned_and_mirrored_images_draw_their_corners_through_the_transform()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var texture = new Texture2D(40, 20);
        var mirrored = UiBuilder.Image(canvas, "Mirrored", 100, 100, 40, 20);
        // Changing the pivot after placing leaves the position at (100, 100) but makes it the
        // centre, so the image covers x 80 to 120 and y 90 to 110. The other three images are
        // centred the same way.
        mirrored.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        mirrored.Sprite = Sprite.Create(texture);
        mirrored.Transform.LocalScale = new Vector3(-1, -1, 1);
        var turned = UiBuilder.Image(canvas, "Turned", 500, 500, 40, 20);
        turned.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        turned.Sprite = Sprite.Create(texture);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var plain = UiBuilder.Image(canvas, "Plain", 800, 800, 40, 20);
        plain.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        plain.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var sliced = UiBuilder.Image(canvas, "Sliced", 300, 300, 40, 20);
        sliced.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        (sliced.Sprite, sliced.Type) = (new Sprite(texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), 100, new Vector4(5, 5, 5, 5)), SpriteDrawMode.Sliced);
        sliced.Transform.LocalScale = new Vector3(-1, 1, 1);
        host.Step();

        var frame = host.Renderer.LastFrame;
        // Mirrored both ways: the sprite's bottom-left corner is drawn at the top right of its place.
        var flipped = (SpriteCommand)frame[0];
        Assert.Equal(new Vector2(120, 110), flipped.Quads[0].BottomLeft);
        Assert.Equal(new Vector2(80, 90), flipped.Quads[0].TopRight);
        var turnedQuad = ((SpriteCommand)frame[1]).Quads[0];
        // The corner lies at (-20, -10) from the centre (500, 500). A quarter turn anticlockwise
        // maps (x, y) to (-y, x), giving (10, -20) and so (510, 480).
        AssertClose(new Vector2(510, 480), turnedQuad.BottomLeft);
        AssertClose(new Vector2(490, 520), turnedQuad.TopRight);
        // A turned image without a sprite comes as a mesh of four vertices. Vertex 0 is the
        // bottom-left corner after the turn.
        var fill = (MeshCommand)frame[2];
        Assert.Equal(4, fill.Vertices.Count);
        AssertClose(new Vector2(810, 780), fill.Vertices[0].Position);
        // A mirrored 9-slice keeps its border size and draws its left border on the right.
        var nine = (SpriteCommand)frame[3];
        Assert.Equal(9, nine.Quads.Count);
        // The image spans x 280 to 320, so the mirrored left border occupies 315 to 320. The
        // corner that was on the outer left is now at x 320, while Bounds still starts at the
        // smaller x.
        Assert.Equal(new Rect(315, 290, 5, 5), nine.Quads[0].Bounds);
        Assert.Equal(new Vector2(320, 290), nine.Quads[0].BottomLeft);
    }

    /// <summary>
    /// Compares each coordinate to three decimals, because a rotation by 90 degrees leaves small
    /// rounding errors that an exact comparison would reject.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void A_label_lays_out_in_canvas_units_reports_its_chosen_size_and_draws_scaled()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = UiBuilder.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var label = UiBuilder.Rect(canvas, "Label", 100, 100, 300, 60).SceneObject.AddComponent<TextLabel>();
        (label.Text, label.AutoSize, label.MinSize, label.MaxSize) = ("A title that is far too long for one line", true, 10, 60);
        // With wrapping off the text has to fit 300 units on one line, which forces automatic
        // sizing below the maximum of 60.
        label.Wrap = false;
        label.Color = Color.Red;
        host.Step();

        Assert.True(label.ChosenFontSize < 60 && label.ChosenFontSize >= 10, $"size {label.ChosenFontSize}");
        Assert.True(label.RenderedWidth <= 300.01f);
        var text = (TextCommand)host.Renderer.LastFrame.Single();
        // ChosenFontSize and RenderedWidth are in canvas units, while the draw command is in
        // screen units, here half as large. The same holds for the line start: 100 becomes 50.
        Assert.Equal(label.ChosenFontSize / 2, text.Runs[0].Size, 3);
        Assert.Equal(50, text.Layout.Lines[0].X, 1);
        Assert.Equal(Color.Red, text.Runs[0].Color);

        // The full type name is needed because inside the Engine namespace the bare word Text
        // means the namespace Engine.Text. This component must treat tags as ordinary characters,
        // both in its text and in its measured width.
        var plain = UiBuilder.Rect(canvas, "Plain", 0, 0, 600, 60).SceneObject.AddComponent<Engine.UI.Text>();
        plain.Text = "<b>not bold</b>";
        Assert.Equal("<b>not bold</b>", plain.PlainText);
        Assert.Equal(TextLayout.Measure("<b>not bold</b>", plain.Settings).Width, plain.PreferredWidth, 3);
    }

    [Fact]
    public void A_dropdown_opens_a_list_of_its_options_and_a_choice_sets_the_value()
    {
        using var host = new HeadlessHost();
        UiBuilder.EventSystem();
        var canvas = UiBuilder.Canvas();
        var dropdownImage = UiBuilder.Image(canvas, "Dropdown", 100, 1500, 400, 100);
        var caption = UiBuilder.Rect(dropdownImage, "Caption", 0, 0, 400, 100).SceneObject.AddComponent<TextLabel>();
        var template = UiBuilder.Rect(dropdownImage, "Template", 0, -300, 400, 300);
        var item = UiBuilder.Image(template, "Item", 0, 200, 400, 100);
        item.SceneObject.AddComponent<Toggle>();
        var itemLabel = UiBuilder.Rect(item, "Label", 0, 0, 400, 100).SceneObject.AddComponent<TextLabel>();
        // The template is switched off before the dropdown exists and serves only as the pattern
        // for the list. Its own label must not show up among the labels counted below.
        template.SceneObject.SetActive(false);
        var dropdown = dropdownImage.SceneObject.AddComponent<Dropdown>();
        (dropdown.Template, dropdown.CaptionText, dropdown.ItemText) = (template, caption, itemLabel);
        dropdown.AddOptions(["30", "60", "90"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        host.Step();
        Assert.Equal("30", caption.Text);

        host.Tap(new Vector2(300, 1550));
        Assert.True(dropdown.IsExpanded);
        var labels = dropdownImage.SceneObject.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToArray();
        // The first "30" is the caption and the other three are the rows of the open list.
        Assert.Equal(["30", "30", "60", "90"], labels);
        // The list hangs below the dropdown from y 1500 down to 1200 in rows of 100, so y 1350
        // falls in the second row, index 1.
        host.Tap(new Vector2(300, 1350));
        Assert.Equal([1], chosen);
        Assert.Equal("60", caption.Text);
        Assert.False(dropdown.IsExpanded);

        host.Tap(new Vector2(300, 1550));
        // A tap outside both the dropdown and its list closes the list without choosing, so no
        // second value is reported.
        host.Tap(new Vector2(900, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
    }
}
