/*
 * Draws the thumbnails collected in ArtOutput.Written into a grid and saves it as one PNG, so it
 * has to run after the generators whose pictures it should show.
 */
using SkiaSharp;

namespace VantroStory.Tools.ArtGen;

/// <summary>Lays every generated picture out on one review sheet, each over a checkerboard, with its path.</summary>
internal static class ContactSheet
{
    public static void Write(ArtOutput o, string path)
    {
        const int cell = 180;
        const int label = 28;
        var columns = 16;
        // Rounds up so that a partly filled last row gets its space: 17 pictures give 32 / 16 = 2
        // rows.
        var rows = (o.Written.Count + columns - 1) / columns;
        using var bmp = new SKBitmap(columns * cell, rows * (cell + label));
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x30, 0x2C, 0x38));
        using var font = new SKFont(Gfx.BoldFace(), 9);
        using var text = Gfx.Paint(new SKColor(0xEE, 0xEA, 0xF4));
        using var light = Gfx.Paint(new SKColor(0x5A, 0x56, 0x64));
        for (var i = 0; i < o.Written.Count; i++)
        {
            var (rel, thumb) = o.Written[i];
            var x = i % columns * cell;
            var y = i / columns * (cell + label);
            for (var cy = 0; cy < cell; cy += 12)
            {
                // Every other row of squares starts 12 pixels further right, which makes the
                // checkerboard.
                for (var cx = (cy / 12 % 2) * 12; cx < cell; cx += 24)
                {
                    c.DrawRect(x + cx, y + cy, 12, 12, light);
                }
            }

            // Centres the thumbnail without scaling it, so it has to fit the 180-pixel cell
            // already.
            c.DrawBitmap(thumb, x + (cell - thumb.Width) / 2f, y + (cell - thumb.Height) / 2f);
            var name = Path.GetFileNameWithoutExtension(rel);
            // Only the last folder is shown, above the file name without its extension.
            var folder = Path.GetFileName(Path.GetDirectoryName(rel)) ?? "";
            c.DrawText(folder, x + 4, y + cell + 11, SKTextAlign.Left, font, text);
            c.DrawText(name, x + 4, y + cell + 23, SKTextAlign.Left, font, text);
        }

        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing sheet, but the target folder must already exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
