using System.Reflection;
using System.Text;
using Engine.Core;
using Orvex.Common;
using TestSupport;

namespace Stories.Tests.Architecture;

/// <summary>
/// Each assembly's namespaces form layers, lowest first: a namespace uses its own layer, the layers below and other
/// assemblies, never a layer above, and no namespaces reach each other round a cycle. A new folder is given its
/// layer here.
/// </summary>
public sealed class LayerTests
{
    private static readonly string[][] EngineLayers =
    [
        // Scene objects, components and their routines, the world, time, the log, colours and rectangles.
        ["Engine.Core"],
        // The window's input, screen, preferences, paths and application, seen through the host.
        ["Engine.Platform"],
        ["Engine.Assets", "Engine.Text", "Engine.Physics2D"],
        ["Engine.Audio", "Engine.Rendering"],
        ["Engine.EventSystems"],
        ["Engine.UI"],
        ["Engine.Animation", "Engine.Tweening"],
        // Templates and scenes read from files: they know every component type they build.
        ["Engine.Templates"],
        // The hosts, which run the frame over all of the above.
        ["Engine.Hosting"],
    ];

    private static readonly string[][] OrvexLayers =
    [
        ["Orvex.Common", "Orvex.Localization"],
        ["Orvex.Execution", "Orvex.Initialize", "Orvex.Input", "Orvex.ResourceSystem"],
        ["Orvex.UI"],
    ];

    private static readonly string[][] ModelLayers =
    [
        // Typed ids and the story data's JSON reading: the words everything else is written in.
        ["Stories.Content.Identifiers", "Stories.Content.Json"],
        ["Stories.Content.Schema.Economy", "Stories.Content.Schema.Looks"],
        ["Stories.Content.Schema"],
        ["Stories.Content.Configuration"],
        ["Stories.Logic.State"],
        ["Stories.Logic"],
        // The localization app layer puts the player's name, which the logic keeps, into texts.
        ["Stories.Content.Localization", "Stories.Sources.Localization"],
    ];

    /// <summary>The game's layers: windows are known below them through Stories.Windows, and the screens, flows and the
    /// story's runner sit over the widgets, the registry and the scene's world they use.</summary>
    private static readonly string[][] GameLayers =
    [
        // Device and analytics stand-ins: the analytics services' adapters, the hub that fans events out to them (its
        // namespace is the one its design gives it), and the game's statistics that hand their events to the hub.
        ["Stories.PlatformServices.Device", "Stories.PlatformServices.Statistics.Adapters"],
        ["StatisticsOrvex"],
        ["Stories.PlatformServices.Statistics"],
        // Sound, which the widgets and the registry hand out.
        ["Stories.Presentation.Audio"],
        // Widgets, effects, resources and the outro scene; the UI service's interface; the library's story data.
        ["Stories.UiDisplay", "Stories.UI.Components", "Stories.UI.FX.Outro", "Sources.Outro", "Stories.UI.Data"],
        // Every window as the rest of the game knows it: its id interface, the data it is shown with, and the flows
        // a window may start. Windows and flows reach each other only through these.
        ["Stories.Windows"],
        ["Stories.PlatformServices"],
        ["Stories.Registry"],
        // Showing and hiding windows, which runs through the registry; what a window of the story asks of the story.
        ["Stories.UiDisplay.Display"],
        ["Stories.Presentation", "Stories.Presentation.TextTyping"],
        // The scene's world: characters, interactives and mini-games, the scene that holds them.
        ["Stories.Gameplay.Entity"],
        ["Stories.Gameplay.Interactives", "Stories.Gameplay.Minigames"],
        ["Stories.Gameplay.Scenes"],
        // What a story shows over its scene: lines, narration, bubbles, overlays; then the wardrobe, whose items
        // the in-story command shop shows too.
        ["Stories.Presentation.Dialogue"],
        ["Stories.Presentation.Narration", "Stories.Presentation.Speech", "Stories.Presentation.Overlays"],
        ["Stories.Customization"],
        ["Stories.Presentation.CommandChoice", "Stories.Customization.CurrencyScreens"],
        // The screens outside the story, in the order they open one another: the loading and settings screens and the
        // tutorial; the story's page, which opens the settings; the library and the final screen, which open the story's
        // page; the HUD over all of them; then the system keys. A screen of a higher layer is reached through its window
        // interface.
        ["Stories.Screens.Loading", "Stories.Screens.Settings", "Stories.Screens.Tutorial"],
        ["Stories.Screens.StoryInfo"],
        ["Stories.Screens.Library", "Stories.Screens.FinalScreen"],
        ["Stories.Screens.Hud"],
        ["Stories.Screens"],
        // The flows that open and close windows and scenes, and the story's runner that starts them node by node.
        ["Stories.Gameplay", "Stories.Gameplay.Scenarios"],
        ["Stories.Gameplay.Core.Actions", "Stories.Gameplay.Core.Transitions"],
        ["Stories.Gameplay.Core"],
        // The cheat screens and the test scripts of the global namespace, which reach into everything.
        ["Stories.UI.Views.Cheats", "Stories.UI.ViewModels.Cheats", ""],
        // The composition root: start-up, its tasks and first scenario, the window table, the entry point.
        ["Stories.Startup", "Stories.Initialize", "Stories.Scenaries", "Stories"],
    ];

    public static TheoryData<string> LayeredAssemblies() => ["Engine", "Orvex", "Stories.Model", "Stories"];

    [Theory]
    [MemberData(nameof(LayeredAssemblies))]
    public void Every_namespace_uses_only_its_own_layer_and_the_ones_below(string name)
    {
        var (assembly, layers) = Layered(name);
        var check = NamespaceGraph.Read(assembly).CheckLayers(layers);
        Assert.True(check.Passed, name + ":\n" + check);
    }

    [Theory]
    [MemberData(nameof(LayeredAssemblies))]
    public void No_namespaces_reach_each_other_round_a_cycle(string name)
    {
        var graph = NamespaceGraph.Read(Layered(name).Assembly);
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, name + ":\n" + Describe(graph, cycles));
    }

    private static (Assembly Assembly, string[][] Layers) Layered(string name) => name switch
    {
        "Engine" => (typeof(SceneObject).Assembly, EngineLayers),
        "Orvex" => (typeof(EngineEventProvider).Assembly, OrvexLayers),
        "Stories.Model" => (typeof(Stories.Logic.LogicFacade).Assembly, ModelLayers),
        "Stories" => (typeof(Program).Assembly, GameLayers),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no layers for this assembly"),
    };

    /// <summary>Each cycle with the edges that close it and the types that make them.</summary>
    private static string Describe(NamespaceGraph graph, IReadOnlyList<IReadOnlyList<string>> cycles)
    {
        var text = new StringBuilder();
        foreach (var cycle in cycles)
        {
            text.Append("cycle of ").Append(cycle.Count).Append(": ").Append(string.Join(", ", cycle)).Append('\n');
            foreach (var edge in graph.Edges.Where(e => cycle.Contains(e.From) && cycle.Contains(e.To)))
            {
                text.Append("  ").Append(edge).Append('\n');
                foreach (var use in edge.Uses)
                    text.Append("      ").Append(use).Append('\n');
            }
        }
        return text.ToString();
    }
}
