using Engine.Core;

namespace Stories.Gameplay.Minigames;

/// <summary>A mini-game placed in a story scene.</summary>
public class Minigame : Component;
