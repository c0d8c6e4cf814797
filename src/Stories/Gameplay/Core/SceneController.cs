using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Presentation.Audio;
using Stories.Registry;

namespace Stories.Gameplay.Core;

/// <summary>The one long-lived handle on the story scene being played: the load-scene flow attaches the script runner
/// for each scene, and everything outside the player reaches the running script through it.</summary>
public sealed class SceneController : ISceneController
{
    [SuppressMessage("Reliability", "CA2213", Justification = "Dispose detaches the runner of one scene; the mirror serves every scene of the run")]
    private readonly ReactiveProperty<IGameSceneData?> _data = new(null);
    private DisposableBag _dataSubscription;
    private IScriptRunner? _scriptRunner;
    private IAudioController? _audioController;

    /// <summary>Mirrors the attached runner's scene data; made with the controller and kept when the runner leaves.</summary>
    public ReadOnlyReactiveProperty<IGameSceneData?> Data => _data;

    public void Init(IScriptRunner scriptRunner, IAudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(scriptRunner);
        _dataSubscription.Clear();
        _scriptRunner = scriptRunner;
        _audioController = audioController;
        scriptRunner.GameSceneData.Subscribe(data => _data.Value = data).AddTo(ref _dataSubscription);
    }

    /// <summary>Ends the attached runner's play without a report and detaches it; the scene data stays as it was.</summary>
    public void Dispose()
    {
        if (_scriptRunner is not null)
        {
            _scriptRunner.Dispose();
            _scriptRunner = null;
        }
        _dataSubscription.Clear();
    }

    public void ChangeCharacter(CharacterId characterId, Func<VariantCharacterData, VariantCharacterData> changer)
    {
        ArgumentNullException.ThrowIfNull(changer);
        if (_data.Value is not { } data)
        {
            Log.Warning("ChangeCharacter({0}): no scene is being played", characterId);
            return;
        }
        var characters = data.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            if (!characters[i].Id.Equals(characterId)) continue;
            characters[i] = changer(characters[i]);
            return;
        }
        Log.Warning("ChangeCharacter({0}): the character is not on stage", characterId);
    }

    public void ExitGameScene()
    {
        if (Detached(nameof(ExitGameScene))) return;
        _audioController?.StopAllSoundEffect(0.25f);
        _audioController?.StopMusicCollection();
        _scriptRunner!.BackToMenu();
    }

    public void ChangeNode(GameNode node)
    {
        if (Detached(nameof(ChangeNode))) return;
        _scriptRunner!.Stop(node);
    }

    public void SetCallbackNode(GameNode callbackNode)
    {
        if (Detached(nameof(SetCallbackNode))) return;
        _scriptRunner!.SetCallbackNode(callbackNode);
    }

    public bool CheckScriptRanerExisting() => _scriptRunner is not null;

    public bool CheckCurentAnimationEnd() => _scriptRunner?.CheckCurentAnimationEnd() ?? false;

    private bool Detached(string call)
    {
        if (_scriptRunner is not null) return false;
        Log.Warning("{0}: no script runner is attached to the scene controller; nothing is done", call);
        return true;
    }
}
