namespace Stories.Gameplay.Minigames;

/// <summary>The kinds of mini-game a story node can name.</summary>
public enum MinigameType
{
    Undefined = 0,
    Guitar = 1,
}
