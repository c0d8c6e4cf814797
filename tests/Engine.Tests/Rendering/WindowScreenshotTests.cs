/*
 * Shows the UI/Hello fixture in a real window through WindowRun.Show, which runs it in a separate
 * process, and judges the saved picture by counting pixels of each colour in horizontal bands. The
 * test is skipped when no display is available.
 */
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class WindowScreenshotTests
{
    [SkippableFact]
    public void English_and_Russian_text_shows_in_the_window()
    {
        var display = XDisplay.Get(out var reason);
        Skip.If(display is null, reason);
        using var dir = new TempDir();
        var image = WindowRun.Show(display!, TestComponents.FixtureRoot, "UI/Hello", dir.File("hello.png"), dir.Path);
        // Rows are counted from the top here; the labels sit 700-800 and 400-500 pixels above the bottom.
        int Count(int fromRow, int toRow, Func<byte, byte, byte, bool> test)
        {
            var n = 0;
            for (var y = fromRow; y < toRow; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (test(image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2])) n++;
            }
            return n;
        }
        static bool White(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;
        static bool Yellow(byte r, byte g, byte b) => r > 150 && g > 110 && b < 120;
        static bool Backdrop(byte r, byte g, byte b) => Math.Abs(r - 0x20) < 6 && Math.Abs(g - 0x20) < 6 && Math.Abs(b - 0x30) < 6;
        Assert.InRange(Count(160, 260, White), 300, 40_000);
        Assert.InRange(Count(460, 560, Yellow), 300, 40_000);
        // Proves the text sits at its height: a label drawn too high would leave its colour in
        // this band.
        Assert.Equal(0, Count(20, 120, White) + Count(20, 120, Yellow));
        // The band is 540 by 100, or 54,000 pixels, so nearly the whole of it must be backdrop.
        Assert.True(Count(20, 120, Backdrop) > 50_000, "the backdrop was not drawn");
        Assert.Equal(0, Count(160, 260, Yellow));
    }
}
