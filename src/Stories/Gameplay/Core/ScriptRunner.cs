using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Orvex.Common;
using R3;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Content.Schema.Looks;
using Stories.Logic;
using Stories.Registry;

namespace Stories.Gameplay.Core;

/// <summary>Plays the node graph of one story scene, frame by frame: it follows the first link of the current node
/// whose condition holds, and hands the node it stops at to its owner, the load-scene flow.</summary>
public class ScriptRunner : IScriptRunner
{
    private readonly IUpdateProvider _updateProvider;
    private readonly Commands _commands;
    private readonly GameNodeHandler _nodeHandler;
    [SuppressMessage("Reliability", "CA2213", Justification = "Dispose ends one scene's play; the runner plays every scene of the chapter and publishes here each time")]
    private readonly ReactiveProperty<IGameSceneData?> _gameSceneData = new(null);
    // Bound once, so the frame's link test passes the same delegates every frame instead of making new ones.
    private readonly Action _onUpdate;
    private readonly Action<GameNode> _change;
    private readonly Action<GameNode?> _stop;
    private GameNode? _lastNode;
    private StoryId _contextStory;
    private Action<GameNode?>? _finished;

    /// <exception cref="InvalidOperationException">The update host or the logic is not registered yet.</exception>
    public ScriptRunner(ILogicServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _updateProvider = services.UpdateProvider ?? throw new InvalidOperationException("The script runner needs the update host, which is not registered");
        _commands = services.Logic?.Commands ?? throw new InvalidOperationException("The script runner needs the logic, which is not registered");
        _nodeHandler = new GameNodeHandler(services);
        _onUpdate = OnUpdate;
        _change = ChangeNode;
        _stop = Stop;
    }

    /// <summary>The scene data of the current play: none before the first <see cref="Play"/>, a fresh object for each one.</summary>
    public ReadOnlyReactiveProperty<IGameSceneData?> GameSceneData => _gameSceneData;

    /// <summary>Starts playing at <paramref name="entryNode"/>, whose scene is the runner's scene until play ends;
    /// <paramref name="finished"/> hears the node play stopped at (none: back to the story-info screen).</summary>
    public void Play(Query query, StoryId story, GameNode entryNode, Action<GameNode?> finished)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(entryNode);
        _contextStory = story;
        _finished = finished;
        _nodeHandler.SetContext(story, entryNode.Scene);
        _updateProvider.SubscribeUpdate(_onUpdate);
        var previous = _gameSceneData.Value as ScriptSceneData;
        _gameSceneData.Value = new ScriptSceneData(query);
        // The scene that observed the previous play is gone; its data object ends with it.
        previous?.Dispose();
        ChangeNode(entryNode);
    }

    /// <summary>Enters a node of the current scene: hides what does not carry on, saves, fills the scene data, starts
    /// the node's action and arms its links.</summary>
    public void ChangeNode(GameNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _nodeHandler.Clear(node);
        if (node.IsStorable) _commands.ChangeNode(_contextStory, node.Id!);
        Log.Info("{0}", "------Change node: " + node.Id);
        if (_lastNode is not null)
        {
            // Leaving a node drops its built conditions: the next entry gets a fresh delay and a fresh state snapshot.
            foreach (var link in _lastNode.Links) link.ClearCache();
            _lastNode = null;
        }
        _nodeHandler.Handle(node, _gameSceneData.Value ?? throw new InvalidOperationException("ChangeNode before Play: the runner has no scene data"));
        _lastNode = node;
    }

    /// <summary>Ends play and reports <paramref name="node"/>, saved first when storable, or the final node when none is given.</summary>
    public void Stop(GameNode? node)
    {
        _nodeHandler.Clear();
        if (node is { IsStorable: true }) _commands.ChangeNode(_contextStory, node.Id!);
        _updateProvider.UnSubscribeUpdate(_onUpdate);
        _finished?.Invoke(node ?? GameNode.CreateFinalNode());
    }

    /// <summary>Ends play and reports no node: the owner returns to the story-info screen.</summary>
    public void BackToMenu()
    {
        _nodeHandler.Clear();
        _updateProvider.UnSubscribeUpdate(_onUpdate);
        _finished?.Invoke(null);
    }

    /// <summary>Ends play without a report.</summary>
    public void Dispose()
    {
        _updateProvider.UnSubscribeUpdate(_onUpdate);
        _nodeHandler.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>The node at which play goes on once the graph reaches a node without links; used once.</summary>
    public void SetCallbackNode(GameNode? node) => _nodeHandler.SetCallbackNode(node);

    /// <summary>True while the current node still waits for its background animation to end.</summary>
    public bool CheckCurentAnimationEnd() => _nodeHandler.CheckCurentAnimationEnd();

    public void OnUpdate() => _nodeHandler.UpdateLinks(_change, _stop);

    /// <summary>The scene's reactive state for one play: the node's background animation, dialogue and stage.</summary>
    public sealed class ScriptSceneData : IGameSceneData, IDisposable
    {
        private readonly ReactiveProperty<GameAnimation?> _animation = new(null);
        private readonly ReactiveProperty<GameDialogData?> _dialog = new(null);
        private readonly Query _query;

        public ScriptSceneData(Query query) => _query = query;

        public ReadOnlyReactiveProperty<GameAnimation?> Animation => _animation;

        public ReadOnlyReactiveProperty<GameDialogData?> Dialog => _dialog;

        public ReactiveList<VariantCharacterData> Characters { get; } = [];

        public event Action<VariantCharacterData>? PhraseUpdated;

        public event Action<VariantCharacterData>? PhraseStopped;

        /// <summary>Takes the node's animation and dialogue, and puts its characters on stage wearing the player's
        /// current look (written into the story data's own records).</summary>
        public void Fill(GameAnimation? animation, GameDialogData? dialog, IEnumerable<VariantCharacterData> characters)
        {
            _animation.Value = animation;
            _dialog.Value = dialog;
            Characters.Clear();
            foreach (var character in characters)
            {
                character.MergeSkin(LookOf(character.Id));
                Characters.Add(character);
            }
        }

        public void Dispose()
        {
            _animation.Dispose();
            _dialog.Dispose();
            Characters.Dispose();
        }

        public void NextDialogPhrase()
        {
            if (Speaker() is { } speaker) PhraseUpdated?.Invoke(speaker);
        }

        public void StopSpeechAnimation()
        {
            if (Speaker() is { } speaker) PhraseStopped?.Invoke(speaker);
        }

        // A figure the story's character table lacks has no look to wear; the scene still gets to show what it can.
        private LookSkin? LookOf(CharacterId id)
        {
            try { return _query.GetLook(id); }
            catch (KeyNotFoundException e)
            {
                Log.Error("Story data: {0} is on stage but {1}; it is staged without a look", id, e.Message);
                return null;
            }
        }

        // A speaker the story data left off the stage has no figure or portrait to animate: the phrase goes on unvoiced.
        private VariantCharacterData? Speaker()
        {
            if (_dialog.Value is not { } dialog) return null;
            var id = dialog.Character;
            for (var i = 0; i < Characters.Count; i++)
                if (Characters[i].Id.Equals(id)) return Characters[i];
            Log.Warning("The dialogue speaker {0} is not on stage; no speaking animation is played", id);
            return null;
        }
    }
}
