/*
 * Checks what a frame hands to the renderer: the order, geometry, clipping and colour of its draw
 * commands, and where the screen lies in the window. Most tests build a scene inside an
 * EngineFixture, call Step, and read the result from the host's renderer or draw list, so a later
 * change to the scene needs another Step before it can be seen. The material and radial fill tests
 * step no frame and call those classes directly. Origin turns commands into object paths, which
 * lets drawing order be compared as a list of strings.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tests.Support;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Each_frame_s_list_says_where_the_screen_sits_in_the_window_as_it_is_then()
    {
        using var engine = new EngineFixture(1000, 960);
        engine.Host.Step();
        // The portrait screen centred in a wide window, in the window's y-down pixels.
        Assert.Equal(new Rect(230, 0, 540, 960), engine.Host.LastDrawList.Viewport);

        // The window changes between two frames of the same engine. The screen stays 540 x 960, so
        // the 240 spare rows of a 1200 high window are split into 120 above and 120 below.
        Engine.Platform.Screen.Configure(540, 1200);
        engine.Host.Step();
        Assert.Equal(new Rect(0, 120, 540, 960), engine.Host.LastDrawList.Viewport);
    }

    [Fact]
    public void A_window_template_draws_sliced_clipped_and_wrapped()
    {
        using var engine = new EngineFixture();
        Resources.Load<Template>("UI/Window")!.Instantiate();
        engine.Host.Step();
        var frame = engine.Host.Renderer.LastFrame;
        Assert.Equal(["Window/Panel", "Window/Panel/Title", "Window/Panel/Overflowing"], frame.Select(Origin));

        var panel = (SpriteCommand)frame[0];
        // The nine slices run row by row from the bottom left, so 0 is the bottom-left corner, 4
        // the centre and 8 the top right. The borders are 10 left, 8 bottom, 6 right and 4 top:
        // the centre is 400 - 10 - 6 = 384 wide and 300 - 8 - 4 = 288 high, and the last corner
        // starts at (110 + 384, 208 + 288) = (494, 496). Source rectangles count y down from the
        // texture's top, hence 22 for the bottom corner.
        Assert.Equal(9, panel.Quads.Count);
        Assert.Equal(new Rect(100, 200, 10, 8), panel.Quads[0].Bounds);
        Assert.Equal(new Rect(0, 22, 10, 8), panel.Quads[0].Source);
        Assert.Equal(new Rect(110, 208, 384, 288), panel.Quads[4].Bounds);
        Assert.Equal(new Rect(494, 496, 6, 4), panel.Quads[8].Bounds);
        Assert.Equal(new Rect(24, 0, 6, 4), panel.Quads[8].Source);
        var panelRect = new Rect(100, 200, 400, 300);
        Assert.Equal(panelRect, panel.Clip);

        var title = (TextCommand)frame[1];
        Assert.Equal(panelRect, title.Clip);
        // At least two lines, or the width check below would say nothing about wrapping.
        Assert.True(title.Layout.Lines.Count >= 2);
        Assert.All(title.Layout.Lines, l => Assert.True(l.X >= 100 && l.X + l.Width <= 500.01f));
        // The panel's top is at 200 + 300 = 500 with y going up, and the first baseline lies one
        // ascent of the size 24 font below it.
        Assert.Equal(500f - FontFamily.Default.Regular.Ascent(24), title.Runs[0].Baseline, 2);
        Assert.Equal(("Hello", FontStyle.Bold), (title.Runs[0].Text, title.Runs[0].Style));
        Assert.Equal(("world", Color.Red), (title.Runs[2].Text, title.Runs[2].Color));

        var overflowing = (SpriteCommand)frame[2];
        // The image keeps its full rectangle although it passes the panel's right edge at 500 and
        // its bottom at 200; the clip does the cutting, not the geometry.
        Assert.Equal(new Rect(400, 150, 200, 100), overflowing.Quads[0].Bounds);
        Assert.Equal(panelRect, overflowing.Clip);
    }

    [Fact]
    public void Scene_sprites_come_first_then_canvases_by_sort_order_and_later_siblings_in_front()
    {
        using var engine = new EngineFixture();
        // Layers are listed from back to front and outrank the order within a layer: 10 in Back
        // still lies behind 1 in Default, and -5 in Front lies before them all.
        SortingLayers.Define("Back", "Default", "Front");
        new SceneObject("Camera").AddComponent<Camera>().BackgroundColor = Color.Blue;
        var sprite = Resources.Load<Sprite>("Sprites/gradient")!;
        SpriteRenderer Add(string name, string layer, int order)
        {
            var r = new SceneObject(name).AddComponent<SpriteRenderer>();
            (r.Sprite, r.SortingLayerName, r.SortingOrder) = (sprite, layer, order);
            return r;
        }
        // Added in an order unlike the expected one, so drawing in order of creation would fail.
        Add("front", "Front", -5);
        Add("default-2", "Default", 2);
        Add("default-1", "Default", 1);
        Add("back", "Back", 10);
        Resources.Load<Template>("UI/Window")!.Instantiate();
        var low = new SceneObject("Low");
        low.AddComponent<Canvas>().SortingOrder = 1;
        foreach (var name in new[] { "first", "second" })
        {
            var child = SceneObject.Create<RectTransform>(name, low);
            child.AddComponent<TestImage>();
        }
        // An image with no canvas above it draws nothing; the exact list below would show it if it
        // did.
        var stray = new SceneObject("NotUnderACanvas");
        stray.AddComponent<TestImage>();

        engine.Host.Step();
        var frame = engine.Host.Renderer.LastFrame;
        Assert.Equal(["back", "default-1", "default-2", "front", "Low/first", "Low/second", "Window/Panel", "Window/Panel/Title", "Window/Panel/Overflowing"],
            frame.Select(Origin));
        Assert.Equal(Color.Blue, engine.Host.Renderer.LastBackground);

        // Two changes at once: the siblings swap, and raising the order from 1 to 5 carries their
        // canvas from behind the window to in front of it.
        low.GetChild(0).SetAsLastSibling();
        low.GetComponent<Canvas>()!.SortingOrder = 5;
        engine.Host.Step();
        // The first four commands are the scene sprites, which no change touched.
        Assert.Equal(["Window/Panel", "Window/Panel/Title", "Window/Panel/Overflowing", "Low/second", "Low/first"], engine.Host.Renderer.LastFrame.Skip(4).Select(Origin));
    }

    [Fact]
    public void A_sprite_renderer_projects_its_pivot_rect_through_the_camera()
    {
        using var engine = new EngineFixture(900, 1600);
        // The size is half the view's height, so 16 units fill 1600 pixels. The point (1, 2) lands
        // at (450 + 100, 800 + 200) = (550, 1000), which puts the lower edge of the one-unit
        // sprite at 900.
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 8;
        var r = new SceneObject("Panel").AddComponent<SpriteRenderer>();
        r.Sprite = Resources.Load<Sprite>("Sprites/panel");
        r.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Flipping swaps the left and right corners inside the same rectangle. Turning the sprite
        // about its pivot, at its left edge, would have moved it to 450-550 instead.
        r.FlipX = true;
        engine.Host.Step();
        // 100 pixels per unit on screen; the pivot (0, 1) puts the sprite's top-left corner at (1, 2).
        var quad = engine.Host.Renderer.Last<SpriteCommand>().Single().Quads.Single();
        Assert.Equal(new Rect(550, 900, 100, 100), quad.Bounds);
        Assert.True(quad.BottomLeft.X > quad.BottomRight.X);
        Assert.Equal(new Rect(1, 1, 1, 1), r.Bounds);
    }

    [Fact]
    public void Auto_sized_labels_report_the_size_they_drew_with()
    {
        using var engine = new EngineFixture();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = SceneObject.Create<RectTransform>("Label", canvas);
        var rect = (RectTransform)label.Transform;
        rect.SizeDelta = new Vector2(300, 80);
        var text = label.AddComponent<TestLabel>();
        (text.Text, text.AutoSize, text.MinSize, text.MaxSize) = ("Привет, это длинная строка текста", true, 8, 60);
        engine.Host.Step();
        var command = engine.Host.Renderer.Last<TextCommand>().Single();
        // The upper bound lies under MaxSize, so the text must really have been shrunk to fit the
        // box of 300 x 80.
        Assert.InRange(text.LastLayout!.FontSize, 8, 59.5f);
        Assert.All(command.Runs, r => Assert.Equal(text.LastLayout.FontSize, r.Size));
        Assert.True(command.Layout.RenderedHeight <= 80.01f);
    }

    [Fact]
    public void Materials_copy_on_first_access_and_overrides_stay_per_renderer()
    {
        using var engine = new EngineFixture();
        var shared = new Material(Shader.Find(Shader.Desaturate)!);
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;
        Assert.True(shared.HasProperty("_Desaturation"));
        Assert.False(shared.HasProperty("_Nope"));
        // Reading Material gives this renderer its own copy, which from then on is also its
        // SharedMaterial; the write reaches neither the shared material nor the other renderer.
        a.Material.SetFloat("_Desaturation", 1);
        Assert.Equal(0, shared.GetFloat("_Desaturation"));
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color1", Color.Red);
        b.SetPropertyBlock(block);
        // Clearing the caller's block after handing it over shows that the renderer holds the
        // values themselves and does not look back at the block.
        block.Clear();
        var read = new MaterialPropertyBlock();
        b.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor("_Color1"));
        shared.MainTextureOffset = new Vector2(0.25f, 0);
        Assert.Equal(new Vector2(0.25f, 0), new Material(shared).MainTextureOffset);
        // Values outside 0 to 1 are clamped, infinity included, and 0.5 * 255 = 127.5 rounds up to
        // 128.
        Assert.Equal((255, 0, 128, 255), (Color.ToByte(2f), Color.ToByte(-1f), Color.ToByte(0.5f), Color.ToByte(float.PositiveInfinity)));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0, true, 2)]
    [InlineData(FillMethod.Radial360, 1f, 0, true, 5)]
    [InlineData(FillMethod.Radial90, 0.5f, 0, true, 1)]
    [InlineData(FillMethod.Radial180, 1f, 0, false, 3)]
    public void Radial_fills_cover_the_swept_part(FillMethod method, float amount, int origin, bool clockwise, int triangles)
    {
        var texture = new Texture2D(10, 10);
        var sprite = Sprite.Create(texture);
        var (vertices, indices) = SpriteGeometry.FilledRadial(new Rect(0, 0, 100, 100), sprite, method, amount, origin, clockwise, Color.White);
        // Triangles fan out from the sweep's centre and a new one starts at each corner passed. A
        // full turn from the middle of an edge passes four corners, which makes five triangles; a
        // quarter turn passes one, which makes two.
        Assert.Equal(triangles, indices.Length / 3);
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            Vector2 p = vertices[indices[i]].Position, q = vertices[indices[i + 1]].Position, s = vertices[indices[i + 2]].Position;
            // Half the cross product of two sides. The absolute value makes winding irrelevant,
            // and overlapping triangles would push the sum past the expected area.
            area += MathF.Abs((q.X - p.X) * (s.Y - p.Y) - (s.X - p.X) * (q.Y - p.Y)) / 2;
        }
        // The rectangle is 100 x 100, so an amount of 0.25 must cover 2500, compared to the
        // nearest whole unit.
        Assert.Equal(10000 * amount, area, 0);
    }

    /// <summary>
    /// A command of any other type appears under its type name, so an unexpected one shows up in a
    /// compared list instead of being passed over.
    /// </summary>
    private static string Origin(DrawCommand c) => c switch
    {
        SpriteCommand s => s.Origin,
        TextCommand t => t.Origin,
        MeshCommand m => m.Origin,
        FillRectCommand f => f.Origin,
        _ => c.GetType().Name,
    };
}
