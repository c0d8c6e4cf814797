/*
 * Tests the button and star particle effects, the star's alpha curve and the mesh of a distorted
 * quad. An effect is instantiated from a small JSON template, shown on a canvas in a headless
 * host, and checked again after the host's clock has moved past the particles' life. Each effect
 * keeps a prototype particle as its child, which the counts have to allow for. The alpha and mesh
 * tests call static functions and use no scene objects.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Stories.UiDisplay.Buttons;
using ButtonType = Stories.UiDisplay.Buttons.ButtonEffects.ButtonType;
using Stories.UiDisplay.Particles;

namespace Stories.Tests.UiDisplay;

public sealed class UiParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public UiParticleTests()
    {
        // The JSON names components by type name, so the types must be registered before a
        // template is parsed. The fixed seed makes the random positions and sizes the same on each
        // run.
        GameTemplateTypes.Register();
        RandomSource.Seed(11);
        _canvas = SceneObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds an effect whose particle field refers to its own child "P", the prototype the
    /// particles are made from.
    /// </summary>
    private static T Effect<T>(string effect, string particle, int count) where T : Component
    {
        // With two dollar signs a single brace is plain JSON and only double braces insert a
        // value.
        var json = $$"""
            { "name": "Fx", "components": [ { "type": "RectTransform" },
                { "type": "{{effect}}", "_starParticle": { "ref": "P", "component": "{{particle}}" }, "_particlesCount": {{count}} } ],
              "children": [ { "name": "P", "components": [ { "type": "RectTransform" }, { "type": "UiMeshGraphic" }, { "type": "{{particle}}" } ] } ] }
            """;
        return Template.Parse(json, "Fx.template.json").Instantiate<T>(null);
    }

    private RectTransform Bubble()
    {
        var o = SceneObject.Create<RectTransform>("Bubble", _canvas.SceneObject);
        var rect = (RectTransform)o.Transform;
        rect.SizeDelta = new Vector2(400, 120);
        rect.AnchoredPosition = new Vector2(50, -200);
        return rect;
    }

    /// <summary>
    /// Both cases configure a count of 10: Common makes just that, while Premium makes 30, with
    /// scale limits four times as large.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.Premium, 30, 0.12f, 0.48f)]
    [InlineData(ButtonType.Common, 10, 0.03f, 0.12f)]
    public void A_burst_makes_its_count_of_dots_sized_by_the_kind_of_answer(ButtonType type, int expected, float min, float max)
    {
        var dots = Effect<UIParticlesDots>("UIParticlesDots", "DotParticle", 10);
        var from = Bubble();
        dots.Show(_canvas, from, type);
        // The effect moves under the same canvas, but its prototype is inactive by then and so
        // does not add one to the count.
        var made = from.SceneObject.Parent!.GetComponentsInChildren<DotParticle>();
        Assert.Equal(expected, made.Count);
        Assert.All(made, d => Assert.InRange(d.Transform.LocalScale.X, min, max));
        // The bubble sits at x 50 and is 400 wide, so the dots start between -350 and 50.
        Assert.All(made, d => Assert.InRange(((RectTransform)d.Transform).AnchoredPosition.X, 50 - 400, 50f));
        Assert.False(dots.SceneObject.Find("P")!.ActiveSelf);
        Assert.Same(_canvas.SceneObject, dots.SceneObject.Parent);

        // Past the dots' life they are gone, while the effect object remains.
        _host.Advance(1.05f);
        Assert.Empty(from.SceneObject.Parent!.GetComponentsInChildren<DotParticle>());
        Assert.False(dots.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_dot_drawn_at_the_centre_flies_straight_up_and_fades_towards_its_last_colour()
    {
        var o = SceneObject.Create<RectTransform>("Dot", _canvas.SceneObject);
        var graphic = o.AddComponent<UiMeshGraphic>();
        var dot = o.AddComponent<DotParticle>();
        var rect = (RectTransform)o.Transform;
        rect.AnchoredPosition = new Vector2(10, 20);
        // A zero offset gives the dot no sideways direction, so x stays exactly 10 while y climbs
        // from 20 to somewhere between 140 and 320.
        dot.Animate(Vector2.Zero, ButtonType.Common);
        _host.StepFrames(30);
        Assert.Equal(10f, rect.AnchoredPosition.X);
        Assert.InRange(rect.AnchoredPosition.Y, 20f + 150f * 0.8f, 20f + 300f);
        Assert.InRange(o.Transform.LocalScale.X, 0.45f, 0.55f);
        _host.StepFrames(31);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// Start and middle alone would also fit a straight ramp; the third point, compared to four
    /// decimals, pins the shape between them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0.15399f)]
    public void A_star_twinkles_as_it_rises_and_falls(float t, float alpha)
    {
        Assert.Equal(alpha, StarParticle.AlphaAt(t), 4);
    }

    [Fact]
    public void Stars_cover_the_canvas_rise_and_destroy_themselves_but_not_the_effect()
    {
        var stars = Effect<UIParticlesStars>("UIParticlesStars", "StarParticle", 12);
        stars.Show(_canvas);
        // Twelve stars plus the prototype, which is the first child and is skipped in the loop
        // below.
        Assert.Equal(13, stars.SceneObject.GetComponentsInChildren<StarParticle>().Count);
        foreach (var s in stars.SceneObject.Children.Skip(1))
        {
            var p = ((RectTransform)s.Transform).AnchoredPosition;
            Assert.InRange(p.X, 0f, 1080f);
            Assert.InRange(p.Y, 0f, 1920f);
            Assert.InRange(s.Transform.LocalScale.X, 0.5f, 2f);
        }
        _host.Advance(2.1f);
        // The one child left is the prototype; the stars have destroyed themselves.
        Assert.Single(stars.SceneObject.Children);
        Assert.False(stars.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_flat_quad_maps_its_texture_plainly_and_a_raised_corner_maps_it_projectively()
    {
        var rect = new Rect(-50, -50, 100, 100);
        var flat = Distortion.BuildMesh(rect, 0, 0, 0, 0);
        // The third coordinate is the divisor for projective mapping. When it is the same at all
        // corners, here 2, dividing by it leaves an ordinary flat mapping.
        Assert.All(flat.Uvs, uv => Assert.Equal(2f, uv.Z, 5));
        Assert.Equal([0, 1, 2, 0, 2, 3], flat.Triangles);

        var raised = Distortion.BuildMesh(rect, 0, 0, 60, 0);
        raised.Validate();
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        // The texture coordinates are stored multiplied by their divisor, so dividing gives back
        // the plain corners, in the order bottom left, top left, top right, bottom right.
        for (var i = 0; i < 4; i++)
            Assert.Equal(corners[i], new Vector2(raised.Uvs[i].X / raised.Uvs[i].Z, raised.Uvs[i].Y / raised.Uvs[i].Z));
        // The top right corner of the rectangle is at (50, 50), and the offset of 60 lifts it to
        // 110.
        Assert.Equal(new Vector3(50, 110, 0), raised.Vertices[2]);
        // The raised corner lies further from the crossing of the diagonals than its opposite, so it carries the larger q.
        Assert.True(raised.Uvs[2].Z > raised.Uvs[0].Z);
    }

    [Fact]
    public void The_diagonals_meet_where_cramers_rule_says()
    {
        // The first two points span one diagonal and the last two the other; they cross at (1, 1).
        Assert.Equal(new Vector2(1, 1), Distortion.Intersect(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
    }
}
