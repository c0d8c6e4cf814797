using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;

namespace Stories.Gameplay.Entity;

/// <summary>A story character's figure in the scene: created hidden, hidden on every node reset, greyed with its place.</summary>
/// <remarks>The figure carries no look of the player (the portrait does). Its skeletal layers are not built: those
/// operations exist for the stage to call and refuse with <see cref="NotImplementedException"/>.</remarks>
public class Character : Component, IDesaturatable, IAnimatableCharacter, ICharacterEntity
{
    /// <summary>What the animation list says it is not built.</summary>
    public const string AnimationsNotImplemented = "IMPLEMENT SPINE";

    /// <summary>What every skeletal layer operation says it is not built.</summary>
    public const string SkeletalNotImplemented = "Implement Spine";

    private const string _desaturationKey = "_Desaturation";
    // Kept for clearing the mouth layer once skeletal animation exists.
    private const float _clearMouthMovementMixDuration = 0.1f;

    [SerializeField] private Renderer? _renderer = null;

    private readonly RoutineHandle?[] _animationRoutines = new RoutineHandle?[Enum.GetValues<AnimationType>().Length];
    private IUpdateProvider? _updateProvider;
    private Direction _direction;

    /// <summary>The animation layers of a figure, which are also its routine slots.</summary>
    public enum AnimationType
    {
        Pose = 0,
        eyesMovement = 1,
        lidsMovement = 2,
        mouthMovement = 3,
        mouthEmotion = 4,
        eyesEmotion = 5,
    }

    public CharacterId Id { get; private set; }

    /// <summary>Set once a place's desaturator has driven this figure; the figure then leaves its saturation alone.</summary>
    public bool isSaturationManagedOutSide { get; set; }

    public virtual void Init(EntityInitData data)
    {
        _updateProvider = data.UpdateProvider;
        Id = data.Id;
        SceneObject.SetActive(false);
    }

    public bool Show(bool force)
    {
        var parentActive = SceneObject.Parent is { ActiveInHierarchy: true };
        if (!force && !parentActive) return false;
        SceneObject.SetActive(true);
        return true;
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetPosition(CharacterContainer container, Direction direction, bool reinit)
    {
        SetDefferedDirection(direction, reinit);
        Transform.SetParent(container.Transform, false);
        if (_renderer is not null) _renderer.SortingOrder = container.SortingOrder;
        else if (!SceneObject.Name.Contains("null", StringComparison.OrdinalIgnoreCase))
            Log.Error("{0}", "Renderer isn't defined in character " + SceneObject.Name);
    }

    public void SetPosition(Transform placeHolder, bool remainOnPos) => Transform.SetParent(placeHolder, remainOnPos);

    public void SetDirection(Direction direction) => _direction = direction;

    public Direction GetDirection() => _direction;

    public void DetachCharacterFromView()
    {
        while (Transform.Parent is not null) Transform.SetParent(null, false);
    }

    public virtual void Desaturate(string paramName, float desaturation)
    {
        isSaturationManagedOutSide = true;
        ApplyDesaturation(paramName, desaturation);
    }

    public virtual void Redefine() { }

    public void ClearMouthMovement() { }

    public virtual string[] GetAnimations() => throw new NotImplementedException(AnimationsNotImplemented);

    public void SetPose(AnimParameters parameters) => AddAnimation(parameters, AnimationType.Pose);

    public void SetEyesMovement(AnimParameters parameters) => AddAnimation(parameters, AnimationType.eyesMovement);

    public void SetLidsMovement(AnimParameters parameters) => AddAnimation(parameters, AnimationType.lidsMovement);

    public void SetMouthMovement(AnimParameters parameters) => AddAnimation(parameters, AnimationType.mouthMovement);

    public void SetMouthEmotion(AnimParameters parameters)
    {
        StopAnimationRoutine((int)AnimationType.mouthEmotion);
        StopAllAnimationRoutines();
        throw new NotImplementedException(SkeletalNotImplemented);
    }

    public void SetEyesEmotion(AnimParameters parameters)
    {
        StopAnimationRoutine((int)AnimationType.eyesEmotion);
        StopAllAnimationRoutines();
        throw new NotImplementedException(SkeletalNotImplemented);
    }

    protected override void OnDestroy()
    {
        StopAllAnimationRoutines();
        StopAllRoutines();
    }

    private void AddAnimation(AnimParameters parameters, AnimationType type) => throw new NotImplementedException(SkeletalNotImplemented);

    private void SetDefferedDirection(Direction direction, bool reinit) => _direction = direction;

    private void StopAnimationRoutine(int slot)
    {
        if (_animationRoutines[slot] is not { } handle) return;
        _updateProvider?.StopCoroutineObj(handle);
        _animationRoutines[slot] = null;
    }

    private void StopAllAnimationRoutines()
    {
        for (var i = 0; i < _animationRoutines.Length; i++) StopAnimationRoutine(i);
    }

    // The shared material is written, not a copy: every figure drawn with it greys together, as its place does.
    private void ApplyDesaturation(string paramName, float desaturation)
    {
        if (_renderer?.SharedMaterial is not { } material) return;
        if (material.HasProperty(paramName) && material.GetFloat(paramName) != desaturation) material.SetFloat(paramName, desaturation);
    }

    private void ApplyDefaultSaturation()
    {
        if (!isSaturationManagedOutSide) ApplyDesaturation(_desaturationKey, 0f);
    }

    private void FlipUpdate() { }

    private IEnumerator DoAfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        ApplyDefaultSaturation();
        FlipUpdate();
    }
}
