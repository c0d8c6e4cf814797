using Stories.Registry;

namespace Stories.Gameplay.Minigames;

/// <summary>Makes the model of a mini-game node by its type name.</summary>
public sealed class MinigameModelCreator(ILogicServices services)
{
    private readonly ILogicServices _services = services;

    /// <summary>The model for a type named in the story data, letter case aside; numbers and unknown names are refused.</summary>
    public IMinigameModel Create(string typeStr)
    {
        var type = Parse(typeStr);
        return type switch
        {
            MinigameType.Guitar => new GuitarMinigameModel(_services),
            _ => throw new ArgumentOutOfRangeException(nameof(typeStr), typeStr, $"Unhandled type {type}"),
        };
    }

    private static MinigameType Parse(string? typeStr)
    {
        foreach (var name in Enum.GetNames<MinigameType>())
            if (string.Equals(name, typeStr, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<MinigameType>(name);
        throw new ArgumentException($"\"{typeStr}\" is not a mini-game type; the types are {string.Join(", ", Enum.GetNames<MinigameType>())}", nameof(typeStr));
    }
}
