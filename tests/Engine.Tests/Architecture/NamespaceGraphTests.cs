/*
 * Reads the namespace graph of this test assembly, cuts it down to the fixture namespaces and
 * checks its edges, cycles, grouping and layer rules. The tests share that one graph and narrow it
 * with Within or Grouped, then assert on the graph that comes back. Expected names are spelled out
 * from the Fixture prefix, so moving or renaming a fixture type means changing these strings too.
 */
using TestSupport;

namespace Engine.Tests.Architecture;

public sealed class NamespaceGraphTests
{
    private const string Fixture = "Engine.Tests.Architecture.Fixture";

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the assembly
    /// is read once.
    /// </summary>
    private static readonly NamespaceGraph Graph = NamespaceGraph.Read(typeof(NamespaceGraphTests).Assembly).Within(Fixture);

    public static TheoryData<string> Ways() =>
    [
        "BaseType", "Interface", "Field", "Parameter", "Event", "AttributeType", "AttributeTypeof", "AttributeEnum",
        "Constraint", "BodyNew", "BodyCall", "BodyField", "BodyTypeof", "BodyCast", "BodyGenericMethod", "BodyCatch",
        "BodyLambda", "BodyAfterOperands",
    ];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_way_one_type_can_name_another_makes_an_edge_that_names_the_user(string way)
    {
        var user = Fixture + ".Via." + way;
        var edge = Graph.Edge(user, Fixture + ".Target");
        Assert.NotNull(edge);
        // The prefix ends in "User →", so the generic User<T> of Constraint must be printed
        // without its arity suffix.
        Assert.All(edge.Uses, use => Assert.StartsWith(user + ".User → " + Fixture + ".Target.", use, StringComparison.Ordinal));
        // Target is the one edge left: List, Action and the framework attributes the users also
        // name lie outside Within.
        Assert.Equal([Fixture + ".Target"], Graph.Edges.Where(e => e.From == user).Select(e => e.To));
    }

    [Fact]
    public void Namespaces_that_go_round_are_one_cycle_and_one_that_only_uses_them_is_not_in_it()
    {
        var cycles = Graph.Within(Fixture + ".Cycle");
        // Outside points at A but nothing points back at it, so it stays out of the cycle.
        Assert.Equal([[Fixture + ".Cycle.A", Fixture + ".Cycle.B", Fixture + ".Cycle.C"]], cycles.Cycles());
        Assert.Empty(Graph.Within(Fixture + ".Via").Cycles());
        Assert.Contains(Fixture + ".Cycle.Outside → " + Fixture + ".Cycle.A (1)\n", cycles.ToString(), StringComparison.Ordinal);
        Assert.Contains("cycles:\n  3: " + Fixture + ".Cycle.A, ", cycles.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Grouping_folds_sub_namespaces_into_their_folder_and_keeps_the_uses()
    {
        var grouped = Graph.Grouped(Fixture, 1);
        Assert.Equal([Fixture + ".Cycle", Fixture + ".Layered", Fixture + ".Target", Fixture + ".Via"], grouped.Namespaces);
        // Low and High use each other, but both fold into Layered, and an edge inside one group
        // makes no cycle.
        Assert.Empty(grouped.Cycles());
        Assert.Contains(Fixture + ".Via.BodyCatch.User → " + Fixture + ".Target.FailureException", grouped.Edge(Fixture + ".Via", Fixture + ".Target")!.Uses);
    }

    [Fact]
    public void A_layer_may_use_the_one_below_and_its_own_but_an_edge_up_is_named_with_its_types()
    {
        var layered = Graph.Within(Fixture + ".Layered");
        var low = Fixture + ".Layered.Low";
        var high = Fixture + ".Layered.High";

        // Both namespaces share one layer here, so their edges may run either way.
        Assert.True(layered.CheckLayers([low, high]).Passed);

        // Layers are listed lowest first: Top using Bottom is allowed, Sneak using Top is not.
        var check = layered.CheckLayers([low], [high]);
        Assert.False(check.Passed);
        var edge = Assert.Single(check.Offending);
        Assert.Equal((low, high), (edge.From, edge.To));
        Assert.Equal([low + ".Sneak → " + high + ".Top"], edge.Uses);
        Assert.Contains(low + " uses the higher layer's " + high + ":\n    " + low + ".Sneak → " + high + ".Top", check.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_namespace_no_layer_holds_and_a_prefix_that_holds_nothing_both_fail_the_check()
    {
        var layered = Graph.Within(Fixture + ".Layered");
        var check = layered.CheckLayers([Fixture + ".Layered.Low"], [Fixture + ".Layered.Gone"]);
        Assert.Equal([Fixture + ".Layered.High"], check.Unplaced);
        Assert.Equal([Fixture + ".Layered.Gone"], check.EmptyPrefixes);
        Assert.False(check.Passed);
    }

    [Fact]
    public void The_longest_prefix_decides_a_namespaces_layer()
    {
        // High sits in the lower layer through its own prefix although the upper layer's prefix covers it too.
        var check = Graph.Within(Fixture + ".Layered").CheckLayers([Fixture + ".Layered.High"], [Fixture + ".Layered"]);
        // Low falls to the upper layer, so Top's field of type Bottom now points up.
        Assert.Equal([Fixture + ".Layered.High"], check.Offending.Select(e => e.From));
    }
}
