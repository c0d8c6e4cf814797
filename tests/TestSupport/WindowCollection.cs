namespace TestSupport;

/// <summary>Tests that open real windows on the shared test display run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
