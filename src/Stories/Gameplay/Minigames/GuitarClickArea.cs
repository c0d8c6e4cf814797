/*
 * Tests whether a point lies in the tapping band using two spheres, one per half. Initialize
 * measures both from the current transforms, so it must run before the checks, and again if the
 * band or its lines move; LosingPoint is read live.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Minigames;

/// <summary>The band notes are tapped in: an upper half above its centre and a lower half below, between its two lines.</summary>
public sealed class GuitarClickArea : Component, INotePositionChecker
{
    private const string _enableAnimationName = "Enable";
    private const string _disableAnimationName = "Disable";

    [SerializeField] private Animator? _animator = null;
    [SerializeField] private Transform? _topLinePosition = null;
    [SerializeField] private Transform? _downLinePosition = null;

    private Vector3 _topAreaCenter;
    private Vector3 _downAreaCenter;
    private float _topHalfHeight;
    private float _downHalfHeight;

    /// <summary>Where an untapped note turns negative.</summary>
    public Vector3 LosingPoint => _downLinePosition?.Position ?? Transform.Position;

    public void Initialize()
    {
        var centre = Transform.Position;
        // With the centre at y 0 and the top line at y 2, the sphere sits at y 1 with radius 1;
        // points off to the side fit a shorter span.
        _topAreaCenter = ((_topLinePosition?.Position ?? centre) + centre) / 2;
        _downAreaCenter = ((_downLinePosition?.Position ?? centre) + centre) / 2;
        _topHalfHeight = Vector3.Distance(centre, _topAreaCenter);
        _downHalfHeight = Vector3.Distance(centre, _downAreaCenter);
    }

    public void PlayEnableAniamtion() => _animator?.Play(_enableAnimationName);

    public void PlayDisableAniamtion() => _animator?.Play(_disableAnimationName);

    public bool CheckPointTopSegment(Vector3 point) => Vector3.Distance(point, _topAreaCenter) <= _topHalfHeight;

    /// <summary>
    /// Strict, unlike the top check: the shared centre counts as upper, and without a lower line
    /// the zero radius matches nothing.
    /// </summary>
    public bool CheckPointDownSegment(Vector3 point) => Vector3.Distance(point, _downAreaCenter) < _downHalfHeight;
}
