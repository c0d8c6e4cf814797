using System.Collections;
using Engine.Core;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Core;
using Stories.Gameplay.Entity;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Logic;
using Stories.Registry;

namespace Stories.Gameplay.Scenes;

/// <summary>The root component of every story scene: its stage, the registries of figures and portraits, its interactives and mini-game.</summary>
public class GameScene : Component, IDataSettable<IViewServices>
{
    private readonly Dictionary<CharacterId, Avatar> _avatars = [];

    /// <summary>Set once the default background is in place; the load-scene flow waits for it.</summary>
    public bool IsDefauiltBackgroundSet { get; set; }

    public void SetData(IViewServices data) { }

    public void Init(ISceneController controller, IUpdateProvider updateProvider, Query query) { }

    public IEnumerator RegisterCharacter(CharacterId id, CharacterData data)
    {
        yield break;
    }

    public bool NeedToWaitForBackgroundInit() => false;

    public bool HasAnimatorController() => false;

    public Avatar GetAvatar(CharacterId id) =>
        _avatars.TryGetValue(id, out var avatar) ? avatar : throw new ArgumentException($"Unregistered character ID #{id}");

    public Interactive GetInteractive(string interactiveTag) =>
        GetComponentsInChildren<Interactive>().FirstOrDefault(i => string.Equals(i.InteractiveTag, interactiveTag, StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"Interactive with tag \"{interactiveTag}\" not found!");

    public Interactive? GetActiveInteractive() => GetComponentsInChildren<Interactive>().FirstOrDefault(i => i.IsActive);

    public Minigame? GetMinigame() => GetComponentInChildren<Minigame>();
}
