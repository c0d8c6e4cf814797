namespace Stories.Logic;

/// <summary>Where the running game logic is found: read at each use, since a story started anew replaces it.</summary>
public interface ILogicSource
{
    LogicFacade? Logic { get; }
}
