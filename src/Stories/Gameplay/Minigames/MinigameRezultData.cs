using System.Text.Json.Serialization;

namespace Stories.Gameplay.Minigames;

/// <summary>The shares of the notes a player must hit for the good grade and for the normal one, in percent.</summary>
public sealed class MinigameRezultData
{
    [JsonRequired] public int GoodPercent { get; set; }

    [JsonRequired] public int NormalPercent { get; set; }
}
