namespace TestSupport;

/// <summary>
/// Tests that open real windows on the shared test display, alongside the headless tests: a few at a time (see
/// <see cref="WindowSlots"/>), and one whose pictures come at times on the clock alone, so no window starves it of the
/// processor and makes it miss its picture times.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
