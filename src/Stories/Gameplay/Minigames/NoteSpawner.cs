/*
 * Spawns a mini-game's notes and lets them fall on a timetable. Initialize must come first, since
 * StartSpawn does nothing without a checker and a click action. StartSpawn then makes every note
 * at once, adds it to the shared list and starts one LetGo routine for it, which activates the
 * note when its time comes.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Minigames;

/// <summary>Makes one note per time point in a random lane, each let go so that it reaches the click area at its time in the music.</summary>
public sealed class NoteSpawner : Component
{
    [SerializeField] private Note? _noteTemplate = null;
    [SerializeField] private Transform? _notesContainer = null;
    [SerializeField] private Transform[] _spawnPoints = [];

    private float[] _timePoints = [];
    private INotePositionChecker? _positionChecker;
    private List<Note> _notes = [];
    private Action? _clickAction;

    /// <summary>Chooses the lanes; tests replace it.</summary>
    public Random Random { get; set; } = new();

    public IReadOnlyList<Transform> SpawnPoints => _spawnPoints;

    public void Initialize(float[] timePoints, List<Note> notes, INotePositionChecker positionChecker, Action clickAction)
    {
        _timePoints = timePoints ?? [];
        // The list is kept by reference and filled by StartSpawn, so the caller sees the notes
        // through it; null time points only mean no notes.
        _notes = notes ?? throw new ArgumentNullException(nameof(notes));
        _positionChecker = positionChecker;
        _clickAction = clickAction;
    }

    public void StartSpawn()
    {
        if (_noteTemplate is null || _spawnPoints.Length == 0 || _positionChecker is null || _clickAction is null) return;
        var parent = _notesContainer ?? Transform;
        for (var i = 0; i < _timePoints.Length; i++)
        {
            // The upper bound is exclusive: three spawn points give 0, 1 or 2.
            var laneIndex = Random.Next(_spawnPoints.Length);
            var lane = _spawnPoints[laneIndex];
            var copy = Instantiator.Instantiate(_noteTemplate, parent);
            copy.Transform.Position = Transform.Position;
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SceneObject.SetActive(true);
            copy.Initialize(lane.Position, _positionChecker, _clickAction);
            copy.Lane = laneIndex;
            _notes.Add(copy);
            // The waits run side by side from this call: points 1 and 2.5 let go 1.5 seconds
            // apart.
            StartRoutine(LetGo(copy, _timePoints[i]));
        }
    }

    private static IEnumerator LetGo(Note note, float after)
    {
        yield return new WaitForSeconds(after);
        // The note may have been destroyed during the wait.
        if (!note.IsDestroyed) note.Activate();
    }
}
