namespace Stories.Logic;

/// <summary>How one command ended: whether it ran to its end, and the reason when it did not.</summary>
public readonly record struct CommandResult(bool Result, string Error)
{
    public const string UndefinedError = "Undefined";

    /// <summary>The result before the execution has decided it.</summary>
    public static CommandResult Undecided => new(false, UndefinedError);

    public static CommandResult Success => new(true, "");
}
