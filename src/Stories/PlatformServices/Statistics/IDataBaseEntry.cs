namespace Stories.PlatformServices.Statistics;

/// <summary>An entry of a keyed table.</summary>
public interface IDataBaseEntry
{
    string Id { get; }
}
