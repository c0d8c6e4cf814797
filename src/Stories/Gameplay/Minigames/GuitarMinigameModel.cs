using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.PlatformServices.Statistics;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Gameplay.Minigames;

/// <summary>The guitar mini-game's model: its data, the hits of the current run and, once the player ends it, the grade the
/// node's choice links match (2 good, 1 normal, 0 poor).</summary>
public class GuitarMinigameModel : IMinigameModel, IActivator, IChoiceMatcher
{
    public const string DataSource = "the guitar mini-game data";

    private GuitarMinigameData? _data;
    private int _points;
    private int _rezult = -1;
    private readonly IStatistics? _statistics;
    private readonly AudioId[] _applauseTracks = new AudioId[3];

    public GuitarMinigameModel(ILogicServices services) => _statistics = services?.Statistics;

    public int Points => _points;

    /// <summary>How many notes the song has.</summary>
    public int NoteCount => TimePoints.Length;

    /// <summary>The grade the hits so far give (2 good, 1 normal, 0 poor): the one the end button fixes.</summary>
    public int Grade => GetRezult();

    /// <summary>The grade fixed by the end button, or -1 before it.</summary>
    public int Rezult => _rezult;

    public AudioId Music => new(LastSegment(Data.MusicTrack));
    public AudioId Sound => new(LastSegment(Data.SoundTrack));
    public string MusicResourcePath => Data.MusicTrack;
    public string SoundResourcePath => Data.SoundTrack;
    public float StartDelay => Data.StartDelay;
    public float EndDelay => Data.EndDelay;
    public float[] TimePoints => Data.NoteSpawnerData.TimePoints;
    public float NoteFallingTime => Data.NoteSpawnerData.NoteFallingTime;

    private GuitarMinigameData Data => _data ?? throw new InvalidOperationException("The guitar mini-game has no data yet");

    public virtual void Init(string rawLogic)
    {
        _data = ContentJson.Read<GuitarMinigameData>(rawLogic, DataSource);
        if (_data.MinigameRezultData is null) throw new ContentFormatException(DataSource, "$.MinigameRezultData", "must be an object");
        if (_data.NoteSpawnerData is null) throw new ContentFormatException(DataSource, "$.NoteSpawnerData", "must be an object");
        if (_data.NoteSpawnerData.TimePoints is null)
            throw new ContentFormatException(DataSource, "$.NoteSpawnerData.TimePoints", "must be an array of note times");
        _applauseTracks[0] = default;
        _applauseTracks[1] = new AudioId(LastSegment(_data.ApplauseLowTrack));
        _applauseTracks[2] = new AudioId(LastSegment(_data.ApplauseHeightTrack));
    }

    public virtual void Restart() => _points = 0;

    public virtual void End()
    {
        _rezult = GetRezult();
        _points = 0;
    }

    // Before the end button there is no grade: not even a link asking for -1 may be followed.
    public virtual bool Match(int choiceIndx) => _rezult >= 0 && choiceIndx == _rezult;

    public void AddPoint() => _points++;

    /// <summary>The applause of the grade the current hits give; none for the poor grade.</summary>
    public AudioId GetApplauseTrack() => _applauseTracks[GetRezult()];

    private int GetRezult()
    {
        float n = TimePoints.Length;
        var grades = Data.MinigameRezultData;
        if (grades.GoodPercent / 100f * n <= _points) return 2;
        if (grades.NormalPercent / 100f * n <= _points) return 1;
        return 0;
    }

    private static string LastSegment(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
