using System.Text.Json.Serialization;

namespace Stories.Gameplay.Minigames;

/// <summary>How long a note falls to the click area, and the time in the music of each note, in seconds.</summary>
public sealed class NoteSpawnerData
{
    [JsonRequired] public float NoteFallingTime { get; set; }

    [JsonRequired] public float[] TimePoints { get; set; } = [];
}
