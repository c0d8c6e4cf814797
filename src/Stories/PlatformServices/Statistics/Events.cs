namespace Stories.PlatformServices.Statistics;

/// <summary>An event-token row as a table entry keyed by its event id.</summary>
public sealed class Events(EventKeeper keeper) : IDataBaseEntry
{
    public EventKeeper Keeper { get; } = keeper;

    public string Id => Keeper.id;
}
