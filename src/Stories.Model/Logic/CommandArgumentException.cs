namespace Stories.Logic;

/// <summary>A command was run with arguments that do not fit its parameters.</summary>
public sealed class CommandArgumentException(string message) : Exception(message);
