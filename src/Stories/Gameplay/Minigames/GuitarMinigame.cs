using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Presentation.Audio;
using Stories.UiDisplay.Widgets;

namespace Stories.Gameplay.Minigames;

/// <summary>The guitar mini-game: an info screen, a run of falling notes in time with the backing track (a missed note
/// flashes its lane), and an end screen that shows the hits and the grade they give, where the player plays again or ends
/// with that grade.</summary>
public sealed class GuitarMinigame : TypedMinigame<GuitarMinigameModel>
{
    /// <summary>The end screen's count of hits: "{0}" the notes hit, "{1}" the song's notes.</summary>
    public const string ScoreKey = "minigame_end_score";

    /// <summary>The end screen's word for each grade, poor (0) to good (2).</summary>
    public static readonly IReadOnlyList<string> GradeKeys = ["minigame_grade_0", "minigame_grade_1", "minigame_grade_2"];

    [SerializeField] private Button? _startMinigameButton = null;
    [SerializeField] private Button? _restartMinigameButton = null;
    [SerializeField] private Button? _endButton = null;
    [SerializeField] private SceneObject? _infoScreen = null;
    [SerializeField] private SceneObject? _playScreen = null;
    [SerializeField] private SceneObject? _endScreen = null;
    [SerializeField] private GuitarClickArea? _clickArea = null;
    [SerializeField] private NoteSpawner? _noteSpawner = null;
    [SerializeField] private AnimatedProgressBar? _progressBar = null;
    [SerializeField] private TextLabelBase? _scoreText = null;
    [SerializeField] private TextLabelBase? _gradeText = null;
    [SerializeField] private SpriteRenderer[] _lanes = [];
    [SerializeField] private Color _missColor = new(1f, 0.32f, 0.36f, 1f);
    [SerializeField] private float _missFlashTime = 0.45f;

    private IAudioController? _audioController;
    private float _musicLength;
    private Vector3 _notePositionOffset;
    private readonly List<Note> _notes = [];
    private float _startTimestamp;
    private bool _running;
    private AudioSpeaker? _guitar;
    private RoutineHandle? _run;
    private Color[] _laneColours = [];
    private float[] _laneFlash = [];
    private readonly List<IDisposable> _resultTexts = [];

    public IReadOnlyList<Note> Notes => _notes;
    public bool IsRunning => _running;
    public float MusicLength => _musicLength;
    public Vector3 NoteVelocity => _notePositionOffset;

    /// <summary>The guitar part's speaker while a run plays it.</summary>
    public AudioSpeaker? GuitarSpeaker => _guitar;

    protected override void Awake()
    {
        _startMinigameButton?.OnClick.AddListener(OnStart);
        _restartMinigameButton?.OnClick.AddListener(OnRestart);
        _endButton?.OnClick.AddListener(OnEnd);
    }

    /// <summary>How much of its miss colour each lane shows now (1 just missed, 0 at rest).</summary>
    public float LaneFlash(int lane) => lane >= 0 && lane < _laneFlash.Length && _missFlashTime > 0 ? _laneFlash[lane] / _missFlashTime : 0f;

    protected override void OnDestroy()
    {
        ClearResult();
        // Sound speakers are pooled: a muted one would stay silent for whoever gets it next.
        _guitar?.MuteSpeakerDirectly(false);
        base.OnDestroy();
    }

    protected override void OnIniting(GuitarMinigameModel model)
    {
        _audioController = _environment?.AudioController;
        _musicLength = 0;
        _audioController?.Load(model.Music, false, speaker =>
        {
            if (speaker is AudioSpeaker loaded) _musicLength = loaded.AudioClipLength;
        });
        _audioController?.Load(model.Sound, false, _ => { });
        _clickArea?.Initialize();
        _laneColours = _lanes.Select(l => l?.Color ?? Color.White).ToArray();
        _laneFlash = new float[_lanes.Length];
        if (_clickArea is not null && _noteSpawner is not null)
        {
            var fallingTime = model.NoteFallingTime;
            var speed = fallingTime > 0 ? Vector3.Distance(_clickArea.Transform.Position, _noteSpawner.Transform.Position) / fallingTime : 0;
            _notePositionOffset = -_noteSpawner.Transform.Up * speed;
            _noteSpawner.Initialize(model.TimePoints, _notes, _clickArea, PositiveNoteAction);
        }
    }

    public override void Activate() => _infoScreen?.SetActive(true);

    private void OnStart()
    {
        _infoScreen?.SetActive(false);
        _playScreen?.SetActive(true);
        StartMinigame();
    }

    private void OnRestart()
    {
        ClearResult();
        _endScreen?.SetActive(false);
        _playScreen?.SetActive(true);
        _model?.Restart();
        StartMinigame();
    }

    private void OnEnd()
    {
        ClearResult();
        _endScreen?.SetActive(false);
        _model?.End();
    }

    private void StartMinigame()
    {
        if (_model is null) return;
        if (_run is { IsDone: false }) StopRoutine(_run);
        _clickArea?.PlayEnableAniamtion();
        // The backing and the guitar part start in one frame: both are made ready now, not one between their starts.
        _audioController?.Prepare(_model.Music);
        _audioController?.Prepare(_model.Sound);
        _startTimestamp = Time.GameTime + _model.StartDelay;
        _running = true;
        _progressBar?.SetProgress(0);
        _run = StartRoutine(Run(_model.StartDelay, _model.NoteFallingTime, _model.EndDelay));
    }

    private IEnumerator Run(float startDelay, float fallingTime, float endDelay)
    {
        var spawnAt = startDelay - fallingTime;
        if (spawnAt > 0) yield return new WaitForSeconds(spawnAt);
        _noteSpawner?.StartSpawn();
        var musicIn = startDelay - Math.Max(spawnAt, 0);
        if (musicIn > 0) yield return new WaitForSeconds(musicIn);
        var music = _audioController?.Play(_model!.Music, false, 0, 0);
        _guitar = _audioController?.Play(_model!.Sound, false, 0, 0) as AudioSpeaker;
        _guitar?.MuteSpeakerDirectly(false);
        if (music is AudioSpeaker backing && backing.AudioClipLength > 0) _musicLength = backing.AudioClipLength;
        if (_musicLength > 0) yield return new WaitForSeconds(_musicLength);
        _clickArea?.PlayDisableAniamtion();
        if (endDelay > 0) yield return new WaitForSeconds(endDelay);
        EndMinigame();
    }

    // The one per-frame step while a run is on: no allocation, a plain loop over the notes in flight.
    protected override void Update()
    {
        if (!_running || _noteSpawner is null || _clickArea is null) return;
        var step = _notePositionOffset * Time.DeltaTime;
        var spawner = _noteSpawner.Transform.Position;
        var losing = Vector3.DistanceSquared(spawner, _clickArea.LosingPoint);
        var centre = Vector3.DistanceSquared(spawner, _clickArea.Transform.Position);
        for (var i = 0; i < _notes.Count; i++)
        {
            var note = _notes[i];
            if (!note.CheckCanMove()) continue;
            note.UpdatePosition(step);
            var d = Vector3.DistanceSquared(spawner, note.Transform.Position);
            if (d > losing)
            {
                if (!note.IsMissed) Flash(note.Lane);
                note.SetNegativeState();
                continue;
            }
            if (d <= centre) continue;
            if (note.CheckClicked())
            {
                note.PlayBubbleAnimation();
                PositiveNoteAction();
            }
            else _guitar?.MuteSpeakerDirectly(true);
        }
        _progressBar?.SetProgress(Progress());
        FadeLanes(Time.DeltaTime);
    }

    private void Flash(int lane)
    {
        if (lane < 0 || lane >= _laneFlash.Length) return;
        _laneFlash[lane] = _missFlashTime;
        if (_lanes[lane] is { } renderer) renderer.Color = _missColor;
    }

    // Each flashing lane fades from the miss colour back to its own.
    private void FadeLanes(float step)
    {
        for (var i = 0; i < _laneFlash.Length; i++)
        {
            if (_laneFlash[i] <= 0) continue;
            _laneFlash[i] = MathF.Max(0, _laneFlash[i] - step);
            if (_lanes[i] is { } renderer) renderer.Color = Color.Lerp(_laneColours[i], _missColor, LaneFlash(i));
        }
    }

    /// <summary>How far the music has played, 0 before it starts and while its length is unknown.</summary>
    public float Progress() => _musicLength > 0 ? Math.Clamp((Time.GameTime - _startTimestamp) / _musicLength, 0f, 1f) : 0f;

    private void PositiveNoteAction()
    {
        _model?.AddPoint();
        _guitar?.MuteSpeakerDirectly(false);
    }

    private void EndMinigame()
    {
        _running = false;
        foreach (var note in _notes) SceneObject.Destroy(note.SceneObject);
        _notes.Clear();
        if (_model is not null && _audioController is not null)
        {
            _audioController.Stop(_model.Music, 0);
            _audioController.Stop(_model.Sound, 0);
            _guitar?.MuteSpeakerDirectly(false);
            var applause = _model.GetApplauseTrack();
            if (!applause.IsEmpty) _audioController.Play(applause, false, 0, 0);
        }
        FadeLanes(_missFlashTime);
        if (_model is not null) ShowResult(_model.Points, _model.NoteCount, _model.Grade);
        _endScreen?.SetActive(true);
        _playScreen?.SetActive(false);
    }

    /// <summary>The end screen's hits and grade, in the player's language for as long as the screen shows them.</summary>
    private void ShowResult(int hits, int notes, int grade)
    {
        ClearResult();
        if (_scoreText is { } score)
            _resultTexts.Add(Localizer.Get(ScoreKey).Subscribe(format => score.Text = Format(format, hits, notes)));
        if (_gradeText is { } label)
            _resultTexts.Add(Localizer.Get(GradeKeys[Math.Clamp(grade, 0, GradeKeys.Count - 1)]).Subscribe(text => label.Text = text));
    }

    private static string Format(string format, int hits, int notes)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, hits, notes); }
        catch (FormatException)
        {
            Log.Error("The locale text of \"{0}\" is not a format for the hits and the notes: \"{1}\"", ScoreKey, format);
            return string.Format(CultureInfo.InvariantCulture, "{0} / {1}", hits, notes);
        }
    }

    private void ClearResult()
    {
        foreach (var subscription in _resultTexts) subscription.Dispose();
        _resultTexts.Clear();
    }
}
