namespace Stories.Logic;

/// <summary>Marks a method of the logic as a command: it gets an entry in the logic's table, run by its name, and,
/// unless <see cref="Exposed"/> is false, a declaration on the commands interface and a forwarder on the pipeline.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class CommandAttribute : Attribute
{
    /// <summary>False for an operation only the pipeline itself runs (inside a store grant), which callers never issue.</summary>
    public bool Exposed { get; set; } = true;
}
