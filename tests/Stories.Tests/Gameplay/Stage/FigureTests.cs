/*
 * Checks how a Character figure is shown, placed and animated, using small inline JSON templates
 * instead of shipped assets. The constructor registers the game's template types, which must
 * happen before a template with those components is parsed. Figure then builds the character, and
 * Slot builds a GameScene and returns its First container. xUnit creates a new instance for each
 * test, so the host and the log are not shared between tests.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Templates;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;

namespace Stories.Tests.Gameplay.Stage;

public sealed class FigureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();

    public FigureTests() => GameTemplateTypes.Register();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// With renderer true the template also wires a SpriteRenderer into the _renderer field;
    /// without it the field is left out, which sets up the logged error below.
    /// </summary>
    private static Character Figure(string name, bool renderer) => Template.Parse(renderer
        ? $$"""{ "name": "{{name}}", "components": [ { "type": "SpriteRenderer" }, { "type": "Character", "_renderer": { "ref": "", "component": "SpriteRenderer" } } ] }"""
        : $$"""{ "name": "{{name}}", "components": [ { "type": "Character" } ] }""", "figure.template.json").Instantiate<Character>();

    /// <summary>
    /// Maps First to child A with sorting layer 12, the number the placement test expects back as
    /// the figure's SortingOrder.
    /// </summary>
    private static CharacterContainer Slot(SceneObject at) =>
        Template.Parse("""{ "name": "Slots", "components": [ { "type": "GameScene", "_containers": { "First": { "_container": { "ref": "A", "component": "Transform" }, "_sortingLayer": 12 } } } ], "children": [ { "name": "A" } ] }""",
            "slots.template.json").Instantiate<GameScene>().GetContainerForCharacterPosition(CharacterPosition.First)!;

    [Fact]
    public void An_unforced_show_needs_a_shown_parent_and_a_forced_one_does_not()
    {
        var figure = Figure("teresa", renderer: true);
        figure.Init(new EntityInitData(new Stories.Content.Identifiers.CharacterId("teresa"), null, null));
        Assert.False(figure.SceneObject.ActiveSelf);
        Assert.False(figure.Show(force: false));
        Assert.False(figure.SceneObject.ActiveSelf);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        figure.SetPosition(hidden.Transform, false);
        // A parent alone is not enough: this one is inactive, so the unforced call still returns
        // false, while the forced call sets the figure's own flag regardless.
        Assert.False(figure.Show(force: false));
        Assert.True(figure.Show(force: true));
        Assert.True(figure.SceneObject.ActiveSelf);
        figure.Hide();
        Assert.False(figure.SceneObject.ActiveSelf);
        figure.DetachCharacterFromView();
        Assert.Null(figure.Transform.Parent);
    }

    [Theory]
    [InlineData("jack", true, false)]
    [InlineData("jack", false, true)]
    [InlineData("NullFigure", false, false)]
    public void Placing_a_figure_takes_the_slot_order_and_a_missing_renderer_is_logged_unless_the_name_says_null(string name, bool renderer, bool logged)
    {
        var figure = Figure(name, renderer);
        var slot = Slot(new SceneObject("x"));
        figure.SetPosition(slot, Direction.Right, false);
        Assert.Same(slot.Transform, figure.Transform.Parent);
        Assert.Equal(Direction.Right, figure.GetDirection());
        if (renderer) Assert.Equal(12, figure.GetComponent<Engine.Rendering.SpriteRenderer>()!.SortingOrder);
        // Checked in both directions: the error must appear for jack without a renderer and must
        // be absent for NullFigure, which has none either.
        Assert.Equal(logged, _log.Errors.Contains("Renderer isn't defined in character " + name));
    }

    [Fact]
    public void Skeletal_animation_is_refused_by_name()
    {
        var figure = Figure("jack", renderer: true);
        var layer = new AnimParameters();
        Assert.Equal("IMPLEMENT SPINE", Assert.Throws<NotImplementedException>(() => figure.GetAnimations()).Message);
        // These messages differ from the one above only in letter case, and Assert.Equal is
        // case-sensitive, so the two checks cannot be merged.
        foreach (var call in new Action[] { () => figure.SetPose(layer), () => figure.SetEyesMovement(layer),
                     () => figure.SetLidsMovement(layer), () => figure.SetMouthMovement(layer), () => figure.SetMouthEmotion(layer), () => figure.SetEyesEmotion(layer) })
            Assert.Equal("Implement Spine", Assert.Throws<NotImplementedException>(call).Message);
        // These two calls must simply return; an exception from either would fail the test.
        figure.ClearMouthMovement();
        figure.Redefine();
    }
}
