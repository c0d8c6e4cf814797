using Stories.Registry;

namespace Stories.Gameplay.Minigames;

/// <summary>Makes the model of a mini-game node by its type name.</summary>
public sealed class MinigameModelCreator(ILogicServices services)
{
    private readonly ILogicServices _services = services;

    public IMinigameModel Create(string typeStr) =>
        throw new ArgumentOutOfRangeException(nameof(typeStr), typeStr, $"Unhandled type {typeStr}");
}
