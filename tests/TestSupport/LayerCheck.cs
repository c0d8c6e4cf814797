using System.Text;

namespace TestSupport;

/// <summary>
/// What a namespace graph breaks of an ordered list of layers: the edges that reach up into a higher layer and the
/// namespaces no layer holds. Its text names every offending edge with the types that make it.
/// </summary>
public sealed class LayerCheck
{
    internal LayerCheck(IReadOnlyList<NamespaceEdge> offending, IReadOnlyList<string> unplaced, IReadOnlyList<string> emptyPrefixes)
    {
        Offending = offending;
        Unplaced = unplaced;
        EmptyPrefixes = emptyPrefixes;
    }

    /// <summary>Edges from a namespace to one in a higher layer.</summary>
    public IReadOnlyList<NamespaceEdge> Offending { get; }

    /// <summary>Namespaces of the assembly that no layer's prefixes cover: a new folder has to be given its place.</summary>
    public IReadOnlyList<string> Unplaced { get; }

    /// <summary>Layer prefixes that cover no namespace of the assembly: a folder was renamed or removed.</summary>
    public IReadOnlyList<string> EmptyPrefixes { get; }

    public bool Passed => Offending.Count == 0 && Unplaced.Count == 0 && EmptyPrefixes.Count == 0;

    public override string ToString()
    {
        if (Passed)
            return "every namespace edge follows the layers";
        var text = new StringBuilder();
        foreach (var edge in Offending)
        {
            text.Append(edge.From).Append(" uses the higher layer's ").Append(edge.To).Append(':').Append('\n');
            foreach (var use in edge.Uses)
                text.Append("    ").Append(use).Append('\n');
        }
        foreach (var name in Unplaced)
            text.Append(name).Append(" is in no layer\n");
        foreach (var prefix in EmptyPrefixes)
            text.Append("the layer prefix ").Append(prefix).Append(" covers no namespace\n");
        return text.ToString();
    }
}
