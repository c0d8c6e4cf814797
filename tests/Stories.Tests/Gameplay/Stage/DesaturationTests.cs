/*
 * Checks how a DesaturatorController spreads grey over the places of a stage, and how figures and
 * renderer groups pass it on to their materials. Build makes a stage from template text, hands out
 * materials and runs one frame. Tests then call Redefine, which collects the places, and step the
 * host so that the values reach the materials. Figures draw with one shared material, so their
 * grey is read from _shared, while Grey reads the other renderers' own.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Templates;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Scenes;
using TestSupport;

namespace Stories.Tests.Gameplay.Stage;

public sealed class DesaturationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLog _log = new();
    private readonly TempDir _files = new();
    private readonly Material _shared = new(Shader.Find(Shader.Desaturate)!);

    /// <summary>
    /// Has to run before Build instantiates a stage, because the templates name component types
    /// such as DesaturatorController.
    /// </summary>
    public DesaturationTests() => GameTemplateTypes.Register();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _files.Dispose();
    }

    /// <summary>A stage of three places: a figure, a renderer group (one of its renderers inactive) and a lamp.</summary>
    private const string Stage = """
        { "name": "Stage",
          "components": [ { "type": "DesaturatorController", "_activePlace": 1, "_desaturation": 0.25,
            "_placesGroups": [ { "_roots": [ { "ref": "Figure" } ] }, { "_roots": [ { "ref": "Props" } ] }, { "_roots": [ { "ref": "Lamp" } ] } ] } ],
          "children": [
            { "name": "Figure", "components": [ { "type": "SpriteRenderer" }, { "type": "Character", "_renderer": { "ref": "Figure", "component": "SpriteRenderer" } } ] },
            { "name": "Props", "components": [ { "type": "RendererDesaturator" } ],
              "children": [ { "name": "Crate", "components": [ { "type": "SpriteRenderer" } ] },
                            { "name": "Hidden", "active": false, "components": [ { "type": "SpriteRenderer" } ] } ] },
            { "name": "Lamp", "components": [ { "type": "SpriteRenderer" }, { "type": "RendererDesaturator" } ] } ] }
        """;

    /// <summary>
    /// Materials are assigned before the first frame, so that components find them in place when
    /// they start to work. Inactive renderers are included, or Props/Hidden would be left without
    /// one.
    /// </summary>
    private (DesaturatorController Controller, SceneObject Root) Build(string json = Stage)
    {
        var root = Template.Parse(json, "Stage.template.json").Instantiate();
        // The figure draws with the shared material; every other renderer has one of its own to copy from.
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            renderer.SharedMaterial = renderer.GetComponent<Character>() is null ? new Material(_shared) : _shared;
        _host.Step();
        return (root.GetComponent<DesaturatorController>()!, root);
    }

    private static float Grey(SceneObject root, string path) => root.Find(path)!.GetComponent<SpriteRenderer>()!.Material.GetFloat("_Desaturation");

    [Fact]
    public void Places_grey_only_once_collected_and_then_every_place_but_the_active_one_is_fully_grey()
    {
        var (controller, root) = Build();
        _host.Step();
        // A frame has passed without Redefine, so no place is known yet and nothing is greyed.
        Assert.Equal(0f, _shared.GetFloat("_Desaturation"));

        controller.Redefine();
        _host.Step();
        // Place 1 is active with a value of 0.25, so Props gets 0.25, its inactive renderer
        // included, while Figure at place 0 and Lamp at place 2 get 1.
        Assert.Equal(1f, _shared.GetFloat("_Desaturation"));
        Assert.Equal(0.25f, Grey(root, "Props/Crate"));
        Assert.Equal(0.25f, Grey(root, "Props/Hidden"));
        Assert.Equal(1f, Grey(root, "Lamp"));
        Assert.True(root.Find("Figure")!.GetComponent<Character>()!.isSaturationManagedOutSide);

        // An index of -1 matches no place, so all three are fully grey. An index of 7, past the
        // last place, is accepted just the same.
        controller.ActivePlace = -1;
        _host.Step();
        Assert.Equal(1f, Grey(root, "Props/Crate"));
        controller.ActivePlace = 7;
        // The controller takes only the value; the property name passed in has no effect on it.
        controller.Desaturate("ignored", 0.5f);
        _host.Step();
        Assert.Equal(0.5f, controller.Desaturation);
        Assert.Equal(1f, Grey(root, "Lamp"));
    }

    [Fact]
    public void A_root_inactive_when_collected_adds_nothing_until_the_next_collection()
    {
        var (controller, root) = Build();
        // What counts is the root's own state at the time of Redefine. Switching Lamp on
        // afterwards does not add it; only the second Redefine does. An inactive renderer below an
        // active root is collected, as Props/Hidden shows.
        root.Find("Lamp")!.SetActive(false);
        controller.Redefine();
        _host.Step();
        Assert.Equal(0f, Grey(root, "Lamp"));
        root.Find("Lamp")!.SetActive(true);
        _host.Step();
        Assert.Equal(0f, Grey(root, "Lamp"));
        controller.Redefine();
        _host.Step();
        Assert.Equal(1f, Grey(root, "Lamp"));
    }

    [Fact]
    public void A_controller_inside_another_place_takes_the_outer_value_for_its_active_place()
    {
        var (controller, root) = Build("""
            { "name": "Stage",
              "components": [ { "type": "DesaturatorController", "_activePlace": 0, "_desaturation": 0.6, "_placesGroups": [ { "_roots": [ { "ref": "Inner" } ] } ] } ],
              "children": [ { "name": "Inner",
                "components": [ { "type": "DesaturatorController", "_activePlace": 0, "_placesGroups": [ { "_roots": [ { "ref": "Inner/Lamp" } ] } ] } ],
                "children": [ { "name": "Lamp", "components": [ { "type": "SpriteRenderer" }, { "type": "RendererDesaturator" } ] } ] } ] }
            """);
        // Redefine is called on the outer controller only, yet Lamp turns grey, so the inner one
        // is collected along with it. The value goes from the outer active place to the inner
        // Desaturation, and from there to Lamp; two frames leave time for both steps.
        controller.Redefine();
        _host.StepFrames(2);
        Assert.Equal(0.6f, root.Find("Inner")!.GetComponent<DesaturatorController>()!.Desaturation);
        Assert.Equal(0.6f, Grey(root, "Inner/Lamp"), 3);
    }

    [Fact]
    public void A_place_that_holds_its_own_controller_is_collected_once()
    {
        var (controller, _) = Build("""
            { "name": "Stage", "components": [ { "type": "DesaturatorController", "_placesGroups": [ { "_roots": [ { "ref": "" } ] } ] } ] }
            """);
        // The place leads back to the controller that is collecting, so it must not start
        // collecting itself over and over.
        controller.Redefine();
        _host.Step();
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Unloading_gives_the_shared_figure_material_its_colour_back()
    {
        var (controller, root) = Build();
        controller.Redefine();
        _host.Step();
        Assert.Equal(1f, _shared.GetFloat("_Desaturation"));
        // The shared material outlives the stage, so the 1 written to it has to be put back to 0,
        // or figures drawn with it later would start out grey.
        SceneObject.Destroy(root);
        _host.Step();
        Assert.Equal(0f, _shared.GetFloat("_Desaturation"));
    }

    [Fact]
    public void A_figure_greys_its_shared_material_so_every_figure_drawn_with_it_greys_along()
    {
        var (_, root) = Build();
        var figure = root.Find("Figure")!.GetComponent<Character>()!;
        // The copy draws with the same shared material, so greying the first figure to 0.4 is seen
        // on the copy without any call to it.
        var other = SceneObjectUtils.Instantiate(root.Find("Figure")!, null, true).GetComponent<Character>()!;
        figure.Desaturate("_Desaturation", 0.4f);
        Assert.Equal(0.4f, other.GetComponent<SpriteRenderer>()!.SharedMaterial!.GetFloat("_Desaturation"));
        // A property the material does not have is skipped and not added to its values.
        figure.Desaturate("_Missing", 0.9f);
        Assert.False(_shared.Values.ContainsKey("_Missing"));
    }
}
