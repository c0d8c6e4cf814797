using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Templates;
using Engine.Tweening;
using Orvex.UI;

namespace Stories.UiDisplay.PopUps;

/// <summary>Grows a pop-up out of the button that opened it and shrinks it back into that button when it closes.</summary>
public sealed class PopUpAnimator : Component, IShowAnimator
{
    [SerializeField] private float _animationTime = 0.4f;

    private Vector2 _buttonPosition;
    private bool _positionInitialised;
    private bool _playAnimation = true;
    private readonly float _waitingLimit = 0.05f;
    private Vector3 _restingPosition;
    private bool _restingPositionKnown;

    /// <summary>Where the pop-up grows from and shrinks to, once picked up.</summary>
    public Vector2 ButtonPosition => _buttonPosition;

    public bool PositionInitialised => _positionInitialised;

    protected override void Awake() => StartRoutine(PickUpPosition());

    public IEnumerator AnimateShow() => ShowRoutine();

    public IEnumerator AnimateHide() => HideRoutine();

    /// <summary>Starts the show animation without waiting for it, for windows whose showing step does not wait.</summary>
    public void AnimateAsync() => StartRoutine(ShowRoutine());

    public void CancelAnimation() => _playAnimation = false;

    IEnumerator IShowAnimator.Show() => AnimateShow();

    IEnumerator IShowAnimator.Hide() => AnimateHide();

    // Picked up once: a pop-up shown again later grows from the button that was pressed when it was made.
    private IEnumerator PickUpPosition()
    {
        var elapsed = 0f;
        while (!ButtonPositionProvider.PositionWasPassed)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.DeltaTime;
            if (elapsed >= _waitingLimit) break;
        }
        _buttonPosition = ButtonPositionProvider.LastPressedButtonPosition ?? new Vector2(Screen.Width / 2, 0);
        _positionInitialised = true;
    }

    private IEnumerator ShowRoutine()
    {
        if (!_playAnimation) yield break;
        Tweens.Kill(Transform);
        // A pop-up whose window survives hiding was left at the button, shrunk: its resting place is the one seen first.
        if (!_restingPositionKnown)
        {
            _restingPosition = Transform.Position;
            _restingPositionKnown = true;
        }
        Transform.LocalScale = Vector3.Zero;
        while (!_positionInitialised) yield return WaitForEndOfFrame.Instance;
        Transform.Position = new Vector3(_buttonPosition, 0);
        Tweens.Scale(Transform, new Vector3(1, 1, 0), _animationTime).SetEase(Ease.OutExpo);
        Tweens.Move(Transform, _restingPosition, _animationTime).SetEase(Ease.OutExpo);
        yield return new WaitForSeconds(_animationTime);
    }

    private IEnumerator HideRoutine()
    {
        if (!_playAnimation) yield break;
        Tweens.Kill(Transform);
        if (!_restingPositionKnown)
        {
            _restingPosition = Transform.Position;
            _restingPositionKnown = true;
        }
        Transform.LocalScale = new Vector3(1, 1, 0);
        Tweens.Scale(Transform, Vector3.Zero, _animationTime).SetEase(Ease.InExpo);
        Tweens.Move(Transform, new Vector3(_buttonPosition, Transform.Position.Z), _animationTime).SetEase(Ease.InExpo);
        yield return new WaitForSeconds(_animationTime);
    }
}
