using Engine.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws a frame's list into the window: a frame that puts the same pixels on screen as the last one is kept instead,
/// the rest go to the 2-D pass and, between a camera's begin and end, to its 3-D pass. What they draw with is uploaded
/// by <see cref="RaylibGpuCache"/>; where the screen sits in the window comes with the list.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const double RefreshSeconds = 0.5;

    private readonly RaylibDrawTarget _target = new();
    private readonly RaylibGpuCache _cache = new();
    private readonly RaylibPass2D _pass2D;
    private readonly RaylibPass3D _pass3D;
    private readonly FrameComparer _frames = new();
    private readonly System.Diagnostics.Stopwatch _sinceDrawn = System.Diagnostics.Stopwatch.StartNew();
    private Rect _lastViewport;

    public RaylibRenderer()
    {
        _pass2D = new RaylibPass2D(_target, _cache);
        _pass3D = new RaylibPass3D(_target, _cache);
    }

    /// <summary>
    /// When on (the window host), a frame whose draw list puts the same pixels on screen as the last one drawn is not
    /// rasterised again: the window keeps showing it. It is still redrawn twice a second, in case the window was uncovered.
    /// </summary>
    public bool SkipUnchangedFrames { get; set; }

    /// <summary>Draws the next frame whatever it holds (a screenshot is due, the window was restored).</summary>
    public bool ForceRedraw { get; set; }

    /// <summary>Whether the last call drew (and presented) the frame, or kept the one before.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Whether the last frame's list differed from the one before (a redraw of the same pixels does not count).</summary>
    public bool LastFrameChanged { get; private set; }

    public void Render(DrawList list)
    {
        _cache.BeginFrame();
        var viewport = list.Viewport;
        var redraw = viewport != _lastViewport || ForceRedraw || _sinceDrawn.Elapsed.TotalSeconds >= RefreshSeconds;
        _lastViewport = viewport;
        ForceRedraw = false;
        var same = _frames.SameAsLast(list);
        LastFrameChanged = !same;
        if (SkipUnchangedFrames && same && !redraw)
        {
            LastFrameDrawn = false;
            return;
        }
        LastFrameDrawn = true;
        _sinceDrawn.Restart();
        _pass3D.BeginFrame();
        Raylib.BeginDrawing();
        _target.BeginFrame(viewport, list.Background);
        var commands = list.Commands;
        var first = 0;
        var background = list.Background;
        // Opaque fills over the whole screen at the bottom of the list only decide what colour the screen starts as:
        // blending them costs a full-screen pass of software rasterising a frame.
        while (first < commands.Count && commands[first] is FillRectCommand { Clip: null } fill && fill.Color.A >= 1f && _target.CoversScreen(fill.Rect))
            background = commands[first++] is FillRectCommand f ? f.Color : background;
        _pass2D.ClearScreen(background);
        _target.Background = background;
        for (var i = first; i < commands.Count; i++)
        {
            var command = commands[i];
            if (_pass3D.Active && command is Mesh3DCommand)
            {
                i = _pass3D.DrawRun(commands, i) - 1;
                continue;
            }
            try { Draw(command); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e, $"Drawing {command.GetType().Name} failed"); }
        }
        _pass3D.End();
        Raylib.EndDrawing();
    }

    private void Draw(DrawCommand command)
    {
        switch (command)
        {
            case Begin3DCommand begin3D:
                _pass3D.Begin(begin3D);
                break;
            case End3DCommand:
                _pass3D.End();
                break;
            // A mesh of a 3-D pass outside one has no camera to be seen through.
            case Mesh3DCommand:
                break;
            default:
                _pass2D.Draw(command);
                break;
        }
    }

    /// <summary>
    /// Whether a draw tinted this way leaves the screen as it was: with the engine's own shaders a fully transparent tint
    /// blends in nothing, and a faded-out full-screen fader would otherwise cost a screen of software blending a frame.
    /// A material with a shader of its own may make its own alpha, so it is always drawn.
    /// </summary>
    public static bool Invisible(Core.Color tint, Material? material) => tint.ToBytes().A == 0 && material?.Shader.FragmentSource is null;

    public static RlColor ToRaylib(Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        _pass3D.Dispose();
        _cache.Dispose();
    }
}
