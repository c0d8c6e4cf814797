namespace Stories.Content.Identifiers;

/// <summary>How a typed identifier turns into its string: not at all, silently, or only when asked to.</summary>
public enum IdCast
{
    None,
    Implicit,
    Explicit,
}
