using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Templates;
using Orvex.Common;
using Orvex.Execution;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Logic;
using Stories.Registry;
using Stories.UiDisplay.Resources;

namespace Stories.Gameplay.Scenes;

/// <summary>The root component of every story scene: its stage, the registries of figures and portraits, its interactives and mini-game.</summary>
/// <remarks>
/// Once connected to the scene controller it only reacts to the script runner's scene data: it plays node
/// animations, re-skins and shows the portraits of the characters on stage, and hides the in-scene figures.
/// Every character is registered twice, as a figure and as a portrait, from the templates its story record names.
/// </remarks>
public class GameScene : Component, IDataSettable<IViewServices>, IInteractiveScene
{
    private readonly Dictionary<CharacterId, Character> _characters = [];
    private readonly Dictionary<CharacterId, Avatar> _avatars = [];
    private readonly Dictionary<CharacterId, CharacterPosition> _charPosMap = [];

    [SerializeField] private bool _hasEmbeddedBackground = false;
    [SerializeField] private CharacterContainerDictionary _containers = new();
    [SerializeField] private AvatarDirectionDictionary _avatarDirections = new();

    private DesaturatorController? _desaturatorController;
    private Animator? animator;
    private ISceneController? _controller;
    private IGameSceneData? _data;
    private DisposableBag _dataSubscriptions;
    private IResourceService? _resources;
    private UIResources? _uiResources;
    private IUpdateProvider? _updateProvider;
    private Query? _query;

    /// <summary>Stage slots by position, filled in the scene asset.</summary>
    public sealed class CharacterContainerDictionary : Dictionary<CharacterPosition, CharacterContainer>;

    /// <summary>Portrait facings by position, filled in the scene asset.</summary>
    public sealed class AvatarDirectionDictionary : Dictionary<CharacterPosition, AvatarDirection>;

    /// <summary>Set once the default background is in place; the load-scene flow waits for it.</summary>
    public bool IsDefauiltBackgroundSet { get; set; }

    /// <summary>A copy of the stage slots.</summary>
    public CharacterContainerDictionary CharactersContainers
    {
        get
        {
            var copy = new CharacterContainerDictionary();
            foreach (var (position, container) in _containers) copy[position] = container;
            return copy;
        }
    }

    /// <summary>The scene data last received from the controller.</summary>
    public IGameSceneData? Data => _data;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        _desaturatorController = GetComponent<DesaturatorController>();
    }

    public void SetData(IViewServices data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _resources = data.Resources;
        _uiResources = data.UIResources;
    }

    /// <summary>Connects the stage to the scene controller's data for as long as the scene lives.</summary>
    public void Init(ISceneController controller, IUpdateProvider updateProvider, Query query)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _updateProvider = updateProvider;
        _query = query;
        AddDisposable(controller.Data.Subscribe(OnDataInitialized));
    }

    /// <summary>Creates and registers the character's figure and portrait; nothing is loaded for an id registered before.</summary>
    public IEnumerator RegisterCharacter(CharacterId id, CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_characters.ContainsKey(id)) yield break;
        var resources = _resources ?? throw new InvalidOperationException($"Game scene '{Name}' has no resource service: SetData was not called");
        yield return resources.LoadAndHandleObject<Template>(data.Resource, this, template => InitEntity(id, template));
        var avatar = data.Avatar;
        if (string.IsNullOrEmpty(avatar)) throw new InvalidOperationException($"Character \"{id}\" has no \"avatar\" in the story data");
        yield return resources.LoadAndHandleObject<Template>(avatar, this, template => InitEntity(id, template));
    }

    public bool NeedToWaitForBackgroundInit() => !_hasEmbeddedBackground;

    public bool HasAnimatorController() => animator is { IsDestroyed: false, HasController: true };

    /// <summary>The scene's animation state machine, when it has one.</summary>
    public Animator? Animator => animator;

    public Avatar GetAvatar(CharacterId id) =>
        _avatars.TryGetValue(id, out var avatar) ? avatar : throw new ArgumentException("Unregistered character ID #" + id);

    public Character Bind(CharacterId id) =>
        _characters.TryGetValue(id, out var character) ? character : throw new ArgumentException("Unregistered character ID #" + id);

    /// <summary>The first interactive in the scene carrying the tag, in hierarchy order.</summary>
    /// <exception cref="InvalidOperationException">No active interactive carries it.</exception>
    public Interactive GetInteractive(string interactiveTag)
    {
        foreach (var interactive in GetComponentsInChildren<Interactive>())
            if (string.Equals(interactive.InteractiveTag, interactiveTag, StringComparison.Ordinal)) return interactive;
        throw new InvalidOperationException("Interactive with tag \"" + interactiveTag + "\" not found!");
    }

    public Interactive? GetActiveInteractive()
    {
        foreach (var interactive in GetComponentsInChildren<Interactive>())
            if (interactive.IsActive) return interactive;
        return null;
    }

    public Minigame? GetMinigame() => GetComponentInChildren<Minigame>();

    public Dictionary<CharacterId, Character> GetCharactersDict() => _characters;

    public CharacterContainer? GetContainerForCharacterPosition(CharacterId id)
    {
        if (_charPosMap.TryGetValue(id, out var position)) return GetContainerForCharacterPosition(position);
        Log.Error("Undefined {0} in _charPosMap. Used first container.", id);
        foreach (var (_, container) in _containers) return container;
        return null;
    }

    public CharacterContainer? GetContainerForCharacterPosition(CharacterPosition position) =>
        _containers.TryGetValue(position, out var container) ? container : null;

    protected override void OnDestroy()
    {
        foreach (var character in _characters.Values)
            if (character is { IsDestroyed: false }) SceneObject.Destroy(character.SceneObject);
        foreach (var avatar in _avatars.Values)
            if (avatar is { IsDestroyed: false }) SceneObject.Destroy(avatar.SceneObject);
        _characters.Clear();
        _avatars.Clear();
        Disconnect();
    }

    private void InitEntity(CharacterId id, Template template)
    {
        var copy = SceneObjectUtils.Instantiate(template, null, true);
        var entity = copy.GetComponent<ICharacterEntity>();
        if (entity is null)
        {
            Log.Error("no pattern matching for such entity type {0}", copy);
            SceneObject.Destroy(copy);
            return;
        }
        entity.Init(new EntityInitData(id, _updateProvider, _uiResources));
        AddEntityToCollection(id, entity);
    }

    private void AddEntityToCollection(CharacterId id, ICharacterEntity entity)
    {
        switch (entity)
        {
            case Avatar avatar:
                _avatars.Add(id, avatar);
                break;
            case Character character:
                _characters.Add(id, character);
                break;
            default:
                Log.Error("no pattern matching for such entity type {0}", entity);
                break;
        }
    }

    // A new scene data object replaces the last one: the stage follows only the data being played.
    private void OnDataInitialized(IGameSceneData? data)
    {
        Disconnect();
        _data = data;
        if (data is null) return;
        var characters = data.Characters;
        data.Animation.Subscribe(OnAnimationChanged).AddTo(ref _dataSubscriptions);
        characters.ObserveAdd().Subscribe(e => Guard(UpdateCharacterData, e.Value)).AddTo(ref _dataSubscriptions);
        characters.ObserveReplace().Subscribe(e => Guard(UpdateCharacterData, e.NewValue)).AddTo(ref _dataSubscriptions);
        characters.ObserveRemove().Subscribe(e => Guard(RemoveCharacter, e.Value)).AddTo(ref _dataSubscriptions);
        characters.ObserveReset().Subscribe(_ => ResetCharacters()).AddTo(ref _dataSubscriptions);
        data.PhraseUpdated += UpdateCharacterData;
        data.PhraseStopped += StopCharacterSpeachAnimation;
    }

    private void Disconnect()
    {
        _dataSubscriptions.Clear();
        if (_data is null) return;
        _data.PhraseUpdated -= UpdateCharacterData;
        _data.PhraseStopped -= StopCharacterSpeachAnimation;
    }

    // Collection observers cannot pass an error back to whoever changed the data, so it is logged where it happens.
    private void Guard(Action<VariantCharacterData> handler, VariantCharacterData data)
    {
        try { handler(data); }
        catch (ArgumentException e) { Log.Exception(e, $"Game scene '{Name}': the stage cannot follow character \"{data.Id}\""); }
    }

    private void OnAnimationChanged(GameAnimation? animation)
    {
        string? state = animation;
        if (string.IsNullOrEmpty(state) || !HasAnimatorController()) return;
        animator!.Play(state, 0, animation!.Offset);
    }

    private void UpdateCharacterData(VariantCharacterData data)
    {
        if (!_characters.ContainsKey(data.Id)) throw new ArgumentException("Unregistered character #" + data.Id);
        if (!_avatars.TryGetValue(data.Id, out var avatar)) throw new ArgumentException("Unregistered avatar #" + data.Id);
        var placedBefore = _charPosMap.ContainsKey(data.Id);
        _charPosMap[data.Id] = data.Position;
        avatar.SetDirection(GetAvatarDirection(data.Id));
        var query = _query ?? throw new InvalidOperationException($"Game scene '{Name}' is not connected: Init was not called");
        avatar.SetCharacterData(data, query.GetCharacterData(data.Id)?.Group ?? default, query.GetCustomizableGroup());
        avatar.Customize();
        _desaturatorController?.Redefine();
        if (placedBefore) avatar.Show(force: true);
        else StartRoutine(DelayedShow(data.Id, avatar));
    }

    private IEnumerator DelayedShow(CharacterId id, Avatar avatar)
    {
        yield return WaitForEndOfFrame.Instance;
        if (avatar.IsDestroyed) yield break;
        if (!avatar.Show(force: false)) _charPosMap.Remove(id);
    }

    private void RemoveCharacter(VariantCharacterData data)
    {
        if (!_characters.TryGetValue(data.Id, out var character)) throw new ArgumentException("Unregistered character #" + data.Id);
        character.Hide();
    }

    private void ResetCharacters()
    {
        foreach (var character in _characters.Values)
            if (!character.IsDestroyed) character.Hide();
    }

    private void StopCharacterSpeachAnimation(VariantCharacterData data)
    {
        if (!_characters.TryGetValue(data.Id, out var character)) throw new ArgumentException("Unregistered character #" + data.Id);
        character.ClearMouthMovement();
    }

    // A slot the scene has no facing for would leave the portrait facing wherever it faced last; it faces left instead.
    private Direction GetAvatarDirection(CharacterId id)
    {
        if (!_charPosMap.TryGetValue(id, out var position))
        {
            Log.Error("Undefined {0} in _charPosMap. Used first container.", id);
            foreach (var (_, first) in _avatarDirections) return ToDirection(first);
            return Direction.Left;
        }
        if (_avatarDirections.TryGetValue(position, out var entry)) return ToDirection(entry);
        Log.Warning("Scene '{0}' has no portrait direction for the position {1} of \"{2}\"; it faces left", SceneObject.Scene.Name, position, id);
        return Direction.Left;
    }

    private static Direction ToDirection(AvatarDirection? entry) =>
        entry?.Direction == AvatarDirection.Directions.Right ? Direction.Right : Direction.Left;
}
