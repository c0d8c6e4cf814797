namespace Stories.Content.Identifiers;

/// <summary>
/// Makes a partial struct a typed identifier, its body written at build time: one string that may be unset (null
/// and empty both read as unset), equal to another of its kind by ordinal comparison, written back by
/// <c>ToString</c>. The interfaces the declaration lists (<see cref="IUndefinedable"/>,
/// <see cref="ICustomizationElementId"/>) are implemented over the same string.
/// </summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class TypedIdAttribute(IdCast cast) : Attribute
{
    public IdCast Cast { get; } = cast;

    /// <summary>The == and != operators never count an empty left operand as equal, and the hash is salted.</summary>
    public bool EmptyNeverEquals { get; set; }

    /// <summary>Adds <c>IsEmpty</c>: true when the identifier is unset.</summary>
    public bool HasIsEmpty { get; set; }
}
