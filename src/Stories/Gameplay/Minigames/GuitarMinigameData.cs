using System.Text.Json.Serialization;

namespace Stories.Gameplay.Minigames;

/// <summary>A guitar mini-game's data file: its tracks, timing, grade thresholds and note chart; every key is required.</summary>
public sealed class GuitarMinigameData
{
    [JsonRequired] public string Id { get; set; } = "";

    [JsonRequired] public string MusicTrack { get; set; } = "";

    [JsonRequired] public string SoundTrack { get; set; } = "";

    [JsonRequired] public string ApplauseHeightTrack { get; set; } = "";

    [JsonRequired] public string ApplauseLowTrack { get; set; } = "";

    [JsonRequired] public float StartDelay { get; set; }

    [JsonRequired] public float EndDelay { get; set; }

    [JsonRequired] public MinigameRezultData MinigameRezultData { get; set; } = new();

    [JsonRequired] public NoteSpawnerData NoteSpawnerData { get; set; } = new();
}
