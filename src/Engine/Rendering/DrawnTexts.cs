using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The strings a frame's draw list draws, placed as a picture of the window shows them, and the record of them written
/// beside a screenshot ("shot.png" gets "shot.texts.json") so that a test can read what the screen says.
/// </summary>
/// <remarks>Only what can reach the screen counts: lines lying off the screen or cut away by their clip (less than half
/// their height left), and runs drawn fully transparent (text still being typed, a faded-out window), are left out. A text covered by something drawn over
/// it still counts: the record says what was drawn, not what survived on top.</remarks>
public static class DrawnTexts
{
    /// <summary>What the record's file name puts in place of the picture's extension.</summary>
    public const string Suffix = ".texts.json";

    /// <summary>The record's path for a picture's path.</summary>
    public static string PathBeside(string picturePath) => Path.ChangeExtension(picturePath, Suffix);

    /// <summary>The texts of the list, for a picture of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/>
    /// pixels of the whole window the list was drawn for (its viewport and window size).</summary>
    public static List<DrawnText> Collect(DrawList list, int pictureWidth, int pictureHeight)
    {
        var view = list.Viewport;
        var scaleX = list.Window.X > 0 ? pictureWidth / list.Window.X : 1f;
        var scaleY = list.Window.Y > 0 ? pictureHeight / list.Window.Y : 1f;
        var screen = new Rect(0, 0, view.Width, view.Height);
        var texts = new List<DrawnText>();
        var inTarget = 0;
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case BeginRenderTargetCommand: inTarget++; break;
                case EndRenderTargetCommand: inTarget = Math.Max(0, inTarget - 1); break;
                // Text drawn into a texture is not in the window's pixels; the texture shows it only as a picture.
                case TextCommand text when inTarget == 0:
                    if (Visible(text, text.Clip is { } clip ? clip.Intersect(screen) : screen) is { } drawn)
                        texts.Add(ToPicture(drawn, view, view.Height, scaleX, scaleY));
                    break;
            }
        }
        return texts;
    }

    /// <summary>Writes the record of the list's texts beside the picture just saved at <paramref name="picturePath"/>.</summary>
    public static void WriteBeside(string picturePath, DrawList list, int pictureWidth, int pictureHeight)
    {
        var texts = Collect(list, pictureWidth, pictureHeight);
        using var stream = File.Create(PathBeside(picturePath));
        // Cyrillic stays readable in the file: it is read by tests and by people, never put into a page.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("picture", Path.GetFileName(picturePath));
        json.WriteNumber("width", pictureWidth);
        json.WriteNumber("height", pictureHeight);
        json.WriteStartArray("texts");
        foreach (var t in texts)
        {
            json.WriteStartObject();
            json.WriteString("text", t.Text);
            json.WriteStartArray("rect");
            foreach (var v in new[] { t.X, t.Y, t.Width, t.Height }) json.WriteNumberValue(Math.Round(v, 1));
            json.WriteEndArray();
            json.WriteString("origin", t.Origin);
            json.WriteNumber("size", Math.Round(t.Size, 1));
            json.WriteNumber("alpha", Math.Round(t.Alpha, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The text's lines that reach the visible area, and the rectangle they cover there (screen pixels, y up).</summary>
    private static (string Text, Rect Bounds, float Size, float Alpha, string Origin)? Visible(TextCommand command, Rect area)
    {
        if (area.Width <= 0 || area.Height <= 0) return null;
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        float? lineBaseline = null;
        Rect? bounds = null;
        var lineShown = false;
        float size = 0, alpha = 0;
        void EndLine()
        {
            if (lineShown && line.ToString().Trim() is { Length: > 0 } done) lines.Add(done);
            line.Clear();
            lineShown = false;
        }
        foreach (var run in command.Runs)
        {
            if (lineBaseline is not { } b || Math.Abs(b - run.Baseline) > 0.01f) EndLine();
            lineBaseline = run.Baseline;
            if (run.Color.ToBytes().A == 0) continue;
            line.Append(run.Text);
            if (string.IsNullOrWhiteSpace(run.Text)) continue;
            var runRect = new Rect(run.X, run.Baseline - run.Face.Descent(run.Size), run.Width, run.Face.Ascent(run.Size) + run.Face.Descent(run.Size));
            var seen = runRect.Intersect(area);
            // A line cut through its middle or nearer its edge than that is not something a reader can read.
            if (seen.Width <= 0 || seen.Height < runRect.Height / 2) continue;
            lineShown = true;
            bounds = bounds is { } u ? Union(u, seen) : seen;
            size = MathF.Max(size, run.Size);
            alpha = MathF.Max(alpha, Math.Clamp(run.Color.A, 0f, 1f));
        }
        EndLine();
        if (lines.Count == 0 || bounds is not { } rect) return null;
        return (string.Join('\n', lines), rect, size, alpha, command.Origin);
    }

    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(new(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin)), new(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    private static DrawnText ToPicture((string Text, Rect Bounds, float Size, float Alpha, string Origin) t, Rect view, float screenHeight, float scaleX, float scaleY)
    {
        var left = (view.X + t.Bounds.XMin) * scaleX;
        var top = (view.Y + screenHeight - t.Bounds.YMax) * scaleY;
        return new DrawnText(t.Text, left, top, t.Bounds.Width * scaleX, t.Bounds.Height * scaleY, t.Origin, t.Size * scaleY, t.Alpha);
    }
}
