/*
 * Checks how a finished frame's draw list becomes a list of texts with pixel rectangles, and how
 * that list is saved as JSON. Each test builds labels under a canvas, sets whatever affects their
 * visibility, calls Step, and only then passes LastDrawList with a picture size to DrawnTexts.
 * Labels are placed with y going up from the bottom while the record counts down from the top, so
 * the expected positions are flipped.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>The record of the strings a frame drew, as a picture of the window places them.</summary>
public sealed class DrawnTextsTests
{
    /// <summary>
    /// Every label gets font size 40, on which the size and line height checks below depend; y is
    /// the distance of its lower edge from the parent's bottom.
    /// </summary>
    private static TextLabel Label(Component parent, string name, float x, float y, float width, float height, string text)
    {
        var label = UiBuilder.Rect(parent, name, x, y, width, height).SceneObject.AddComponent<TextLabel>();
        (label.Text, label.FontSize) = (text, 40);
        return label;
    }

    [Fact]
    public void A_label_is_recorded_with_its_text_its_object_and_where_it_sits_from_the_picture_s_top_left()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 1080, 1920);
        Label(panel, "Title", 100, 1700, 800, 100, "Hello <b>world</b>");
        host.Step();

        // The bold markup must neither split the label into two entries nor remain in the recorded
        // text.
        var drawn = Assert.Single(DrawnTexts.Collect(host.LastDrawList, 1080, 1920));
        Assert.Equal(("Hello world", "Canvas/Panel/Title"), (drawn.Text, drawn.Origin));
        // The label's rectangle spans 1700-1800 above the bottom, so 120-220 below the top; its first line starts at its top.
        Assert.InRange(drawn.Y, 119.9f, 150f);
        // The entry is at least 30 pixels high, so not empty, and ends no lower than the label's
        // own bottom at 220.
        Assert.InRange(drawn.Y + drawn.Height, drawn.Y + 30f, 220.1f);
        Assert.InRange(drawn.X, 99.9f, 110f);
        Assert.Equal((40f, 1f), (drawn.Size, drawn.Alpha));
    }

    public static TheoryData<string, string, string?> Visibility() => new()
    {
        // What the label shows, how, and what the record says it drew (none: no entry).
        { "typing", "The whole sentence", "The whole" },
        { "transparent", "<alpha=#00>gone</alpha> kept", "kept" },
        { "faded", "faded away", null },
        { "clipped", "first line\nsecond line\nthird line", "first line" },
        { "off-screen", "below the screen", null },
        { "spaces", "   ", null },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void Only_what_can_reach_the_screen_is_recorded(string how, string text, string? expected)
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        // A mask as a scroll view's viewport has, showing only the top line of the label inside it.
        var viewport = UiBuilder.Rect(canvas, "Viewport", 0, 1000, 1080, how == "clipped" ? 50 : 400);
        viewport.SceneObject.AddComponent<RectMask2D>();
        // The clipped label is 400 high and lowered by 350, so its top meets the top of the 50
        // high viewport at 400 - 350 = 50. At size 40 only its first line shows there.
        var label = Label(viewport, "Label", 0, how == "clipped" ? -350 : 0, 1080, 400, text);
        label.Alignment = TextAnchor.UpperLeft;
        // The limit counts characters, so the record must end after the ninth.
        if (how == "typing") label.MaxVisibleCharacters = "The whole".Length;
        if (how == "faded") label.Color = Color.White with { A = 0f };
        // Moving the viewport carries the label with it, and a viewport 400 high placed at -600
        // lies wholly below the screen.
        if (how == "off-screen") ((RectTransform)viewport.Transform).AnchoredPosition = new(0, -600);
        host.Step();

        var drawn = DrawnTexts.Collect(host.LastDrawList, 1080, 1920);
        // Nothing visible means no entry at all, not an entry with empty text.
        Assert.Equal(expected is null ? [] : [expected], drawn.Select(d => d.Text));
    }

    [Fact]
    public void In_a_letterboxed_window_a_picture_of_another_size_gets_rectangles_in_its_own_pixels()
    {
        using var host = new HeadlessHost(540, 960);
        var canvas = UiBuilder.Canvas();
        Label(canvas, "Corner", 0, 900, 200, 60, "corner");
        // A window wider than the 9:16 screen: bars of 230 pixels either side, the screen 540 × 960 between them.
        Screen.Configure(1000, 960);
        // The window was resized after the label was built, so this frame has to work with the new
        // size.
        host.Step();

        // One draw list is measured for two pictures, the second half the window's size, so the
        // side bars and the font size must halve along with the positions.
        var full = Assert.Single(DrawnTexts.Collect(host.LastDrawList, 1000, 960));
        var half = Assert.Single(DrawnTexts.Collect(host.LastDrawList, 500, 480));
        Assert.InRange(full.X, 229.9f, 240f);
        // The label's top is at 900 + 60 = 960, the top of the screen, so its text begins near
        // zero.
        Assert.InRange(full.Y, -0.1f, 60f);
        Assert.Equal((full.X / 2, full.Y / 2, full.Width / 2, full.Size / 2), (half.X, half.Y, half.Width, half.Size));
    }

    [Fact]
    public void The_record_is_written_beside_the_picture_with_readable_cyrillic()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UiBuilder.Canvas();
        Label(canvas, "Play", 100, 100, 800, 100, "Играть");
        host.Step();
        using var dir = new TempDir();
        // Only the path is used: no picture is written here, and the record takes its name from
        // this one with the extension replaced.
        var picture = dir.File("shot.png");

        DrawnTexts.WriteBeside(picture, host.LastDrawList, 1080, 1920);

        var path = dir.File("shot.texts.json");
        Assert.Equal(path, DrawnTexts.PathBeside(picture));
        // The raw file is searched because System.Text.Json escapes Cyrillic by default, and
        // parsing would turn the escapes back into letters and hide them.
        Assert.Contains("Играть", File.ReadAllText(path), StringComparison.Ordinal);
        using var record = JsonDocument.Parse(File.ReadAllText(path));
        var root = record.RootElement;
        // The picture is recorded by file name alone, without its directory.
        Assert.Equal(("shot.png", 1080, 1920), (root.GetProperty("picture").GetString(), root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32()));
        var text = Assert.Single(root.GetProperty("texts").EnumerateArray());
        Assert.Equal(("Играть", "Canvas/Play"), (text.GetProperty("text").GetString(), text.GetProperty("origin").GetString()));
        Assert.Equal(4, text.GetProperty("rect").GetArrayLength());
    }
}
