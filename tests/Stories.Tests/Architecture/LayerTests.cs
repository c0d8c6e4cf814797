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

    public static TheoryData<string> LayeredAssemblies() => ["Engine", "Orvex"];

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

    /// <summary>The game's folders still knot into cycles; until they have their layers, no more of them may join.</summary>
    [Fact]
    public void The_games_namespaces_knot_into_no_more_cycles_than_before()
    {
        const int KnottedBefore = 43;
        var graph = NamespaceGraph.Read(typeof(Program).Assembly);
        var cycles = graph.Cycles();
        Assert.True(cycles.Sum(c => c.Count) <= KnottedBefore, Describe(graph, cycles));
    }

    private static (Assembly Assembly, string[][] Layers) Layered(string name) => name switch
    {
        "Engine" => (typeof(SceneObject).Assembly, EngineLayers),
        "Orvex" => (typeof(EngineEventProvider).Assembly, OrvexLayers),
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
