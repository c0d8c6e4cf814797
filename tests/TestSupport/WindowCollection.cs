namespace TestSupport;

/// <summary>
/// Tests that open real windows on the shared test display run one at a time (so no window starves another of the
/// processor and misses its picture times), alongside the headless tests.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
