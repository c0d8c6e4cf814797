using Engine.Assets;
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>Pictures drawn in the real window leave no seam at their edges: a sprite does not sample its opposite edge,
/// and a picture uploaded at half size keeps its colour where it fades out over transparent texels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSeamTests
{
    private const int Size = 128;
    private static readonly byte[] Bar = [40, 40, 40];
    private static readonly byte[] Orange = [240, 150, 40];

    // Where each picture is drawn, in screen pixels from the bottom-left, and its drawn size.
    private const int Left = 60, Right = 400, Bottom = 500;

    [SkippableFact]
    public void A_sprite_draws_no_line_of_its_opposite_edge_and_a_half_size_copy_keeps_its_colour_at_its_edge()
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, reason);
        using var dir = new TempDir();
        var resources = dir.File("resources");
        Directory.CreateDirectory(Path.Combine(resources, "Sprites"));
        Directory.CreateDirectory(Path.Combine(resources, "UI"));
        // A bar along the bottom of a transparent picture, its colour bled into the transparent part as the art tools do.
        File.WriteAllBytes(Path.Combine(resources, "Sprites", "bar.png"), Picture((x, y) => y >= Size - 32 ? [.. Bar, 255] : [.. Bar, 0]));
        // An orange square on transparent black texels, its edges on odd texels so the half-size copy halves them.
        File.WriteAllBytes(Path.Combine(resources, "Sprites", "square.png"),
            Picture((x, y) => x is >= 33 and < 95 && y is >= 33 and < 95 ? [.. Orange, 255] : [0, 0, 0, 0]));
        File.WriteAllText(Path.Combine(resources, "UI", "Seams.template.json"), $$"""
            {
              "name": "Seams",
              "components": [ { "type": "Canvas" } ],
              "children": [
                { "name": "Backdrop", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                  { "type": "TestImage", "color": "#FFFFFFFF" } ] },
                {{Place("Stretched", "bar", Left, Bottom, 2 * Size)}},
                {{Place("Halved", "bar", Right, Bottom, Size / 2)}},
                { "name": "Under", "components": [
                  { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [{{Right}}, 200], "sizeDelta": [{{Size / 2}}, {{Size / 2}}] },
                  { "type": "TestImage", "color": "#F09628FF" } ] },
                {{Place("Square", "square", Right, 200, Size / 2)}}
              ]
            }
            """);

        var image = WindowRun.Show(display!, resources, "UI/Seams", dir.File("seams.png"), dir.Path);

        // Rows from the top of the window. The picture's top three rows: white backdrop under transparent texels.
        foreach (var (x, top, size) in new[] { (Left, 960 - Bottom - 2 * Size, 2 * Size), (Right, 960 - Bottom - Size / 2, Size / 2) })
        {
            Assert.True(Darkest(image, x + 2, x + size - 2, top, top + 3) > 245, $"a line along the top of the picture drawn {size} pixels wide");
            Assert.True(Darkest(image, x + 2, x + size - 2, top + size - 4, top + size - 1) < 60, $"the bar of the picture drawn {size} pixels wide is missing");
        }
        // The square drawn at half size over orange: its fading edge is orange, never darker.
        var squareTop = 960 - 200 - Size / 2;
        var darkest = Darkest(image, Right, Right + Size / 2, squareTop, squareTop + Size / 2);
        Assert.True(darkest > 140, $"the square's edge darkens to {darkest} over orange");
    }

    private static string Place(string name, string sprite, int x, int y, int size) => $$"""
        { "name": "{{name}}", "components": [
          { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [{{x}}, {{y}}], "sizeDelta": [{{size}}, {{size}}] },
          { "type": "TestImage", "sprite": "Sprites/{{sprite}}" } ] }
        """;

    private static byte[] Picture(Func<int, int, byte[]> texel)
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++) texel(x, y).CopyTo(rgba, (y * Size + x) * 4);
        return PngEncoder.Encode(Size, Size, rgba);
    }

    /// <summary>The lowest green level in the rectangle of window pixels (columns and rows from the top-left, ends excluded).</summary>
    private static int Darkest(PngDecoder.Image image, int x0, int x1, int y0, int y1)
    {
        var darkest = 255;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++) darkest = Math.Min(darkest, image.Rgba[(y * image.Width + x) * 4 + 1]);
        return darkest;
    }
}
