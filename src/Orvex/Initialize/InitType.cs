namespace Orvex.Initialize;

/// <summary>How an initializer runs its tasks.</summary>
public enum InitType
{
    Queue = 0,
    Graph = 1,
}
