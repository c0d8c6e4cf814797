namespace TestSupport;

/// <summary>
/// One namespace of an assembly using another of the same assembly, with every pair of types that makes it
/// ("Engine.Core.Scene → Engine.Templates.Component"), so a failing layer check says where to look.
/// </summary>
public sealed record NamespaceEdge(string From, string To, IReadOnlyList<string> Uses)
{
    public override string ToString() => From + " → " + To + " (" + Uses.Count + (Uses.Count == 1 ? " use)" : " uses)");
}
