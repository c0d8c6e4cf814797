namespace Stories.Logic;

/// <summary>Has the build write the command table of the marked class from its <see cref="CommandAttribute"/> methods,
/// in their order: the declarations of <paramref name="commands"/>, the forwarders of <paramref name="pipeline"/>, and
/// the class's own <c>BuildTable</c>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CommandTableAttribute(Type commands, Type pipeline) : Attribute
{
    public Type Commands { get; } = commands;

    public Type Pipeline { get; } = pipeline;
}
