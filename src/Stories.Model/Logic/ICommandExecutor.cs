namespace Stories.Logic;

/// <summary>Runs a state-changing operation by its name with its arguments packed in order.</summary>
public interface ICommandExecutor
{
    CommandResult Execute(string command, IReadOnlyList<object?> args);
}
