using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Minigames;

/// <summary>One falling note: it moves towards the click area once let go and scores when tapped in the area.</summary>
public sealed class Note : Component
{
    private const string _bubbleAnimationName = "Bubble";

    [SerializeField] private NoteBody? _body = null;
    [SerializeField] private Animator? _animator = null;

    private INotePositionChecker? _positionChecker;
    private Action? _clickAction;
    private bool _canMove;
    private bool _isClicked;

    public NoteBody? Body => _body;

    /// <summary>The lane the note falls in (the spawner's point), or -1 before it is placed.</summary>
    public int Lane { get; set; } = -1;

    /// <summary>Whether the note went past the click area untapped.</summary>
    public bool IsMissed { get; private set; }

    public void Initialize(Vector3 bodyPosition, INotePositionChecker positionChecker, Action clickAction)
    {
        _positionChecker = positionChecker;
        _clickAction = clickAction;
        _body?.Initialize(bodyPosition, OnClicked);
    }

    /// <summary>Shows the note and lets it fall.</summary>
    public void Activate()
    {
        _body?.Show();
        _canMove = true;
    }

    public void SetPositiveState()
    {
        _isClicked = true;
        _body?.SetPositive();
    }

    public void SetNegativeState()
    {
        IsMissed = true;
        _body?.SetNegative();
    }

    /// <summary>Stops the note where it scored and plays its burst.</summary>
    /// <remarks>A falling note's animator may stay switched off (the template's choice), so a chart of notes in flight
    /// costs no animation work; it is switched on for the burst.</remarks>
    public void PlayBubbleAnimation()
    {
        _canMove = false;
        if (_animator is null) return;
        _animator.Enabled = true;
        _animator.Play(_bubbleAnimationName);
    }

    public void UpdatePosition(Vector3 offset) => Transform.Position += offset;

    public bool CheckCanMove() => _canMove;

    public bool CheckClicked() => _isClicked;

    // A tap in the upper half is counted when the note reaches the centre; one in the lower half at once.
    private void OnClicked()
    {
        if (_positionChecker is null) return;
        var position = Transform.Position;
        if (_positionChecker.CheckPointTopSegment(position)) SetPositiveState();
        else if (_positionChecker.CheckPointDownSegment(position))
        {
            SetPositiveState();
            PlayBubbleAnimation();
            _clickAction?.Invoke();
        }
    }
}
