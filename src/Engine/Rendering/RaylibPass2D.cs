using System.Numerics;
using Engine.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering;

/// <summary>The flat part of a frame: fills, sprites, UI meshes, text and lines, clipped and shaded as their commands
/// say, into the window or into the render texture a camera draws into.</summary>
internal sealed class RaylibPass2D(RaylibDrawTarget target, RaylibGpuCache cache)
{
    private const int RlQuads = 0x0007;

    /// <summary>Clears the screen to its background and the letterbox bars around it to black, without drawing a quad.</summary>
    public void ClearScreen(Core.Color background)
    {
        var view = target.Viewport;
        var fills = view.X <= 0 && view.Y <= 0 && view.Width >= Raylib.GetRenderWidth() && view.Height >= Raylib.GetRenderHeight();
        if (fills)
        {
            Raylib.ClearBackground(RaylibRenderer.ToRaylib(background with { A = 1f }));
            return;
        }
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        Raylib.ClearBackground(RaylibRenderer.ToRaylib(background with { A = 1f }));
        Raylib.EndScissorMode();
    }

    /// <summary>Draws one command of the list outside a 3-D pass.</summary>
    /// <remarks>No closures here: this runs for every command of every frame drawn.</remarks>
    public void Draw(DrawCommand command)
    {
        switch (command)
        {
            case FillRectCommand fill:
                if (fill.Color.ToBytes().A == 0 || !BeginClip(fill.Clip)) break;
                Raylib.DrawRectangleRec(target.ToWindow(fill.Rect), RaylibRenderer.ToRaylib(fill.Color));
                EndClip(fill.Clip);
                break;
            case SpriteCommand sprite:
                if (RaylibRenderer.Invisible(sprite.Color * (sprite.Material?.Color ?? Core.Color.White), sprite.Material) || !BeginClip(sprite.Clip)) break;
                try
                {
                    var shaded = cache.BeginMaterial(sprite.Material, sprite.Properties);
                    try { DrawSprite(sprite); }
                    finally { RaylibGpuCache.EndMaterial(shaded); }
                }
                finally { EndClip(sprite.Clip); }
                break;
            case MeshCommand mesh:
                if (!BeginClip(mesh.Clip)) break;
                try
                {
                    var shaded = cache.BeginMaterial(mesh.Material, null);
                    try { DrawMesh(mesh); }
                    finally { RaylibGpuCache.EndMaterial(shaded); }
                }
                finally { EndClip(mesh.Clip); }
                break;
            case TextCommand text:
                if (!BeginClip(text.Clip)) break;
                try { DrawText(text); }
                finally { EndClip(text.Clip); }
                break;
            case LineCommand line:
                Raylib.DrawLineEx(target.ToWindow(line.From), target.ToWindow(line.To), 2f, RaylibRenderer.ToRaylib(line.Color));
                break;
            case BeginRenderTargetCommand begin:
                target.Texture = begin.Target;
                Raylib.BeginTextureMode(cache.Target(begin.Target));
                Raylib.ClearBackground(RaylibRenderer.ToRaylib(begin.Background));
                break;
            case EndRenderTargetCommand:
                Raylib.EndTextureMode();
                target.Texture = null;
                break;
        }
    }

    /// <summary>Starts clipping to the rectangle, if there is one; false when it is empty and nothing is to be drawn.</summary>
    private bool BeginClip(Rect? clip)
    {
        if (clip is not { } c) return true;
        if (c.Width <= 0 || c.Height <= 0) return false;
        var w = target.ToWindow(c);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
        return true;
    }

    private static void EndClip(Rect? clip)
    {
        if (clip is not null) Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteCommand command)
    {
        var texture = command.Sprite.Texture;
        var (id, flipV) = cache.Gpu(texture, DrawnScale(command));
        var tint = command.Color * (command.Material?.Color ?? Core.Color.White);
        var (r, g, b, a) = tint.ToBytes();
        float tw = texture.Width, th = texture.Height;
        // A mirrored quad winds the other way round; it must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        var quads = command.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var s = q.Source;
            float u0 = s.XMin / tw, u1 = s.XMax / tw, vTop = s.YMin / th, vBottom = s.YMax / th;
            if (flipV) (vTop, vBottom) = (1 - vTop, 1 - vBottom);
            Vertex(q.TopLeft, u0, vTop);
            Vertex(q.BottomLeft, u0, vBottom);
            Vertex(q.BottomRight, u1, vBottom);
            Vertex(q.TopRight, u1, vTop);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Window pixels per texel of the sprite's largest quad, on its wider side.</summary>
    private float DrawnScale(SpriteCommand command)
    {
        var scale = 0f;
        var quads = command.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var source = q.Source;
            if (source.Width <= 0 || source.Height <= 0) continue;
            var across = Vector2.Distance(q.TopLeft, q.TopRight) / source.Width;
            var up = Vector2.Distance(q.BottomLeft, q.TopLeft) / source.Height;
            scale = MathF.Max(scale, MathF.Max(across, up));
        }
        // The commands' screen space is in window pixels (and a render texture's in its own), so this is the scale drawn.
        return scale > 0 ? scale : float.PositiveInfinity;
    }

    private void Vertex(Vector2 screen, float u, float v)
    {
        var w = target.ToWindow(screen);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawMesh(MeshCommand mesh)
    {
        var (id, flipV) = mesh.Texture is null ? (Rlgl.GetTextureIdDefault(), false) : cache.Gpu(mesh.Texture);
        Rlgl.DisableBackfaceCulling();
        // Triangles go in as quads whose last corner repeats the third, as in the 3-D pass: rlgl's Begin with another mode
        // than the batch's current one drops the bound texture.
        Rlgl.CheckRenderBatchLimit(mesh.Triangles.Count / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(RlQuads);
        for (var i = 0; i + 2 < mesh.Triangles.Count; i += 3)
        {
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 1]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 2]], flipV);
            UiMeshVertex(mesh.Vertices[mesh.Triangles[i + 2]], flipV);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void UiMeshVertex(UiVertex vtx, bool flipV)
    {
        var (r, g, b, a) = vtx.Color.ToBytes();
        var q = vtx.Uv.Z == 0 ? 1f : vtx.Uv.Z;
        Rlgl.Color4ub(r, g, b, a);
        // Coordinates may be pre-multiplied by q (projective mapping); Raylib's v runs downward.
        Rlgl.TexCoord2f(vtx.Uv.X, flipV ? vtx.Uv.Y : q - vtx.Uv.Y);
        Rlgl.Normal3f(q, 0, 0);
        var w = target.ToWindow(vtx.Position);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    private void DrawText(TextCommand command)
    {
        foreach (var run in command.Runs)
        {
            var face = run.Face;
            var font = cache.FontFor(face);
            var metrics = face.Metrics;
            // Raylib sizes fonts by ascent minus descent; layout sizes them by the em square.
            var rlSize = run.Size * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
            var color = RaylibRenderer.ToRaylib(run.Color);
            var baseline = target.ToWindow(new Vector2(run.X, run.Baseline));
            var top = baseline.Y - face.Ascent(run.Size);
            var x = baseline.X;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value != ' ') Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x, top), rlSize, color);
                x += face.Advance(rune.Value, run.Size);
            }
            if (run.Underline)
            {
                var (offset, thickness) = face.Underline(run.Size);
                Raylib.DrawRectangleRec(new Rectangle(baseline.X, baseline.Y + offset - thickness / 2, run.Width, thickness), color);
            }
            if (run.Strikethrough)
            {
                var (offset, thickness) = face.Strikethrough(run.Size);
                Raylib.DrawRectangleRec(new Rectangle(baseline.X, baseline.Y - offset - thickness / 2, run.Width, thickness), color);
            }
        }
    }
}
