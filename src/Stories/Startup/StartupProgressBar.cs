/*
 * Draws a two-layer bar from Reloader.Progress, which reads 0 before a Reloader exists and 1 once
 * its initializer is gone, after a failure too.
 */
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;

namespace Stories.Initialize;

/// <summary>A plain progress bar over the start-up tasks, drawn until they are done.</summary>
public sealed class StartupProgressBar : Component, IDrawListContributor
{
    private static readonly Color Track = new(0.16f, 0.13f, 0.24f);
    private static readonly Color Fill = new(0.96f, 0.62f, 0.33f);
    private static readonly Color Backdrop = new(0.08f, 0.07f, 0.13f);

    public void AddTo(DrawList list)
    {
        list.Background = Backdrop;
        var progress = Math.Clamp(Reloader.Progress, 0f, 1f);
        var width = Screen.Width * 0.6f;
        // Six pixels is the floor: a 1080-pixel screen gives about 13, one under 500 gets 6.
        var height = MathF.Max(6f, Screen.Height * 0.012f);
        var x = (Screen.Width - width) / 2f;
        var y = Screen.Height * 0.18f;
        list.FillRect(new Rect(x, y, width, height), Track);
        // Drawn after the track so that it covers it.
        list.FillRect(new Rect(x, y, width * progress, height), Fill);
    }
}
