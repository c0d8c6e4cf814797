using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Saves pictures of the window: at the times "--screenshot-at" and "--screenshot" give, and when an input script asks.
/// A frame with a picture due is drawn in full, so the picture is of that frame even when nothing on screen changed.
/// </summary>
internal sealed class ScreenshotTaker(IEnumerable<(float AtSeconds, string Path)> timed, RaylibRenderer renderer, EngineHost host) : IFrameObserver
{
    private readonly List<(float AtSeconds, string Path)> _timed = [.. timed.OrderBy(s => s.AtSeconds)];
    private readonly List<string> _requested = [];

    /// <summary>A picture of the next frame, once it has been drawn.</summary>
    public void Request(string path) => _requested.Add(path);

    public void BeforeFrame(WindowFrame frame)
    {
        if (_requested.Count > 0 || (_timed.Count > 0 && frame.RunningSeconds >= _timed[0].AtSeconds)) renderer.ForceRedraw = true;
    }

    public void AfterFrame(WindowFrame frame)
    {
        foreach (var path in _requested) Save(path);
        _requested.Clear();
        while (_timed.Count > 0 && frame.RunningSeconds >= _timed[0].AtSeconds)
        {
            Save(_timed[0].Path);
            _timed.RemoveAt(0);
        }
    }

    /// <summary>Saves the window's picture and, beside it, the record of the strings the frame drew
    /// (<see cref="DrawnTexts"/>), which is what a test reads to know what the screen says.</summary>
    private void Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error("Could not write the screenshot {0}", path);
                return;
            }
            DrawnTexts.WriteBeside(path, host.LastDrawList, image.Width, image.Height);
            Log.Info("Screenshot written to {0}", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the strings drawn beside the screenshot {0}: {1}", path, e.Message);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
