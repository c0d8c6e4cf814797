using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.Customization;
using Stories.Gameplay.Interactives;
using Stories.Gameplay.Minigames;
using Stories.Presentation.CommandChoice;
using Stories.Presentation.Dialogue;
using Stories.Tests.Support;

namespace Stories.Tests.EndToEnd;

/// <summary>What a player picks along the story: the answer of each choice node, the item of each shop-like node, the
/// name typed, where the wardrobe is opened from the HUD.</summary>
public sealed record PlayerRoute(string Name)
{
    /// <summary>The answer tapped at a choice node, by its place in the list.</summary>
    public Dictionary<string, int> Answers { get; init; } = [];

    /// <summary>The item picked before the window's accept or buy button at a command or customization node; a node
    /// not named here is accepted as it opens.</summary>
    public Dictionary<string, string> Picks { get; init; } = [];

    /// <summary>The name typed in the naming window.</summary>
    public string TypedName { get; init; } = "";

    /// <summary>The dialogue node during which the HUD's wardrobe button is used, once; none to leave it.</summary>
    public string? WardrobeAt { get; init; }

    /// <summary>How many of the mini-game's notes are tapped on their beat.</summary>
    public int NotesHit { get; init; } = int.MaxValue;
}

/// <summary>Plays the real game as a player does, by taps, drags, typing and keys only, on objects found in the scene
/// tree: whatever window is up is answered as the route says, and the story is read on with taps.</summary>
public sealed class RouteDriver(GameHarness game, PlayerRoute route)
{
    private const string Minigame = "GameScene/GuitarMinigame";
    private const float TapPause = 0.35f;

    private readonly HashSet<string> _typedAt = [];
    private readonly HashSet<Note> _tappedNotes = [];
    private float _nextTapAt;
    private bool _wardrobeUsed;
    private int _notesTapped;

    private const string NodeLine = "------Change node: ";
    private readonly List<string> _entered = [];
    private int _linesRead;

    /// <summary>The ids of the nodes entered so far, in order, as the story player logs them.</summary>
    public IReadOnlyList<string> Entered
    {
        get
        {
            var lines = game.Log.Lines;
            for (; _linesRead < lines.Count; _linesRead++)
                if (lines[_linesRead].Message.StartsWith(NodeLine, StringComparison.Ordinal)) _entered.Add(lines[_linesRead].Message[NodeLine.Length..]);
            return _entered;
        }
    }

    /// <summary>The node the story stands on.</summary>
    public string? Node => Entered.Count > 0 ? Entered[^1] : null;

    public static SceneObject? Find(string path) => HeadlessHost.FindObject(path);

    public static bool Active(string path) => Find(path) is { ActiveInHierarchy: true };

    private static bool Usable(Button? button) => button is { Interactable: true, SceneObject.ActiveInHierarchy: true };

    public void TapOn(SceneObject target)
    {
        var point = ScriptTargets.DefaultScreenPoint(target) ?? throw new InvalidOperationException($"{target.PathFrom()} is off screen");
        Trace?.Invoke($"{Time.UnscaledTime:F1} {Node}: tap {target.PathFrom()} at {point}");
        game.Tap(point);
    }

    /// <summary>Plays on until the condition holds; fails with the nodes entered and the log's tail when it does not in time.</summary>
    public void PlayUntil(Func<bool> done, string what, float timeout = 300f)
    {
        if (!game.RunUntil(() => done() || Act() && false, timeout))
            throw new TimeoutException($"{what}: not reached within {timeout} s; at node {Node}; entered {string.Join(", ", Entered)}; log:\n"
                + string.Join("\n", game.Log.Lines.TakeLast(40).Select(l => l.Level + ": " + l.Message)));
    }

    /// <summary>One frame's look at the screen: the notes of a running mini-game every frame, a window's buttons at a
    /// player's pace.</summary>
    private bool Act()
    {
        if (Active("Canvas/NotEnoughMoneyScreen"))
            throw new InvalidOperationException($"the route ran out of money at {Node}");
        if (Active(Minigame + "/Play")) { PlayNotes(); return true; }
        if (Time.UnscaledTime < _nextTapAt) return false;
        var acted = ActOnWindow();
        if (acted) _nextTapAt = Time.UnscaledTime + TapPause;
        return acted;
    }

    private bool ActOnWindow()
    {
        if (Active("Canvas/UserRatingScreen/Plate/Card/Stars/Star5")) return Tap("Canvas/UserRatingScreen/Plate/Card/Stars/Star5");
        if (Active("Canvas/InputNameWindow/Panel/Field")) return Name();
        if (Active("Canvas/TutorialView/Box/Footer/Next")) return Tap("Canvas/TutorialView/Box/Footer/Next");
        if (Active("Canvas/TutorialView/Box/Footer/Answers/Answer")) return Tap("Canvas/TutorialView/Box/Footer/Answers/Answer");
        if (Active("Canvas/CustomizationScreen/Basement/Actions")) return Wardrobe("Canvas/CustomizationScreen/Basement/Actions");
        if (Active("Canvas/CommandChoiceView/Card/Basement")) return Wardrobe("Canvas/CommandChoiceView/Card/Basement");
        if (SceneObject.FindObjectOfType<ChoiceView>() is { SceneObject.ActiveInHierarchy: true } choice && choice.Bubbles.Count > 0) return Answer(choice);
        if (Active(Minigame + "/Info/Panel/Start")) return Tap(Minigame + "/Info/Panel/Start");
        if (Active(Minigame + "/End/Panel/End")) return Tap(Minigame + "/End/Panel/End");
        if (Active("Canvas/DialogView/TapArea"))
        {
            if (route.WardrobeAt == Node && !_wardrobeUsed) return OpenWardrobe();
            return Tap("Canvas/DialogView/TapArea");
        }
        if (Active("Canvas/NarrationView/TapArea")) return Tap("Canvas/NarrationView/TapArea");
        if (Active("Canvas/TaleView/TapArea")) return Tap("Canvas/TaleView/TapArea");
        if (SceneObject.FindObjectsOfType<HintedClickable>().FirstOrDefault(c => c.SceneObject.Find("Hint") is { ActiveInHierarchy: true }) is { } clickable)
        {
            TapOn(clickable.SceneObject);
            return true;
        }
        if (Active("Canvas/TapToContinueScreen"))
        {
            game.Tap(new Vector2(540, 1200));
            return true;
        }
        return false;
    }

    /// <summary>Each step taken, for the test's output.</summary>
    public Action<string>? Trace { get; set; }

    private static string Hits(Vector2 point)
    {
        var hits = new List<Engine.EventSystems.RaycastResult>();
        Engine.EventSystems.PointerRaycaster.RaycastAll(point, hits);
        return string.Join(" | ", hits.Take(2).Select(h => h.SceneObject?.PathFrom()));
    }

    private bool Tap(string path)
    {
        Trace?.Invoke($"{Time.UnscaledTime:F1} {Node}: tap {path} hits {Hits(ScriptTargets.PointOf(path))}");
        game.TapObject(path);
        return true;
    }

    /// <summary>The naming window: once its field has the caret, the route's name is typed; once the field shows it, Ok.</summary>
    private bool Name()
    {
        var field = Find("Canvas/InputNameWindow/Panel/Field")!.GetComponent<InputField>()!;
        if (field.Text == route.TypedName) return Usable(Find("Canvas/InputNameWindow/Panel/Ok")?.GetComponent<Button>()) && Tap("Canvas/InputNameWindow/Panel/Ok");
        if (!field.IsFocused) return Tap("Canvas/InputNameWindow/Panel/Field");
        if (field.Text.Length > 0 || !_typedAt.Add(Node ?? "")) throw new InvalidOperationException($"the name field shows \"{field.Text}\" after typing \"{route.TypedName}\"");
        Trace?.Invoke($"{Time.UnscaledTime:F1} {Node}: type {route.TypedName}");
        game.TypeText(route.TypedName);
        return true;
    }

    private bool Answer(ChoiceView choice)
    {
        var index = Node is { } node && route.Answers.TryGetValue(node, out var i) ? i : 0;
        if (index >= choice.Bubbles.Count || choice.Bubbles[index].Button is not { } button || !Usable(button)) return false;
        TapOn(button.SceneObject);
        return true;
    }

    /// <summary>A customization or command window: the route's item is tapped in the carousel, then whichever of the buy
    /// and accept buttons it shows.</summary>
    private bool Wardrobe(string actions)
    {
        var pick = Node is { } node && route.Picks.TryGetValue(node, out var id) ? id : null;
        if (pick is not null)
        {
            var cell = SceneObject.FindObjectsOfType<CustomizationItem>().FirstOrDefault(c => c.Data?.Id == pick)
                ?? throw new InvalidOperationException($"no cell {pick} at {Node}");
            if (!cell.IsSelected)
            {
                TapOn(cell.SceneObject);
                return true;
            }
        }
        foreach (var button in new[] { "Buy", "BuyNoPrice", "Accept" })
            if (Usable(Find($"{actions}/{button}")?.GetComponent<Button>())) return Tap($"{actions}/{button}");
        return false;
    }

    /// <summary>A swipe down from the top edge brings the HUD's bars out; then its wardrobe button.</summary>
    private bool OpenWardrobe()
    {
        const string button = "Canvas/GuiInterface/BottomBar/Bar/Panel/CustomizationButton";
        if (!Usable(Find(button)?.GetComponent<Button>()))
        {
            game.Drag(new Vector2(540, 20), new Vector2(540, 400), 0.25f, 8);
            game.Advance(0.8f);
            if (!Usable(Find(button)?.GetComponent<Button>())) return false;
        }
        _wardrobeUsed = true;
        return Tap(button);
    }

    /// <summary>Taps each note the route means to hit once it is in the upper half of the click area, its beat.</summary>
    private void PlayNotes()
    {
        if (SceneObject.FindObjectOfType<GuitarMinigame>() is not { } minigame) return;
        var centre = Find(Minigame + "/Play/World/ClickArea")!.Transform.Position.Y;
        var top = Find(Minigame + "/Play/World/ClickArea/TopLine")!.Transform.Position.Y;
        foreach (var note in minigame.Notes)
        {
            if (_notesTapped >= route.NotesHit || _tappedNotes.Contains(note) || !note.CheckCanMove() || note.Body is null) continue;
            var y = note.Transform.Position.Y;
            if (y > top - 0.1f || y <= centre + 0.1f) continue;
            _tappedNotes.Add(note);
            _notesTapped++;
            TapOn(note.Body.SceneObject);
            return;
        }
    }
}
