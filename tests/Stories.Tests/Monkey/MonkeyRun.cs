using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Orvex.UI;
using Stories.Content.Identifiers;
using Stories.PlatformServices;
using Stories.Presentation.Overlays;
using Stories.Registry;
using Stories.Screens.Hud;
using Stories.Screens.Loading;
using Stories.Screens.StoryInfo;
using Stories.Tests.Support;
using Stories.UiDisplay;
using Stories.Windows;

namespace Stories.Tests.Monkey;

/// <summary>
/// A seeded monkey over the real game: start-up as a player meets it, then taps on whatever is shown and can be hit
/// (buttons, toggles, fields, the story's tap areas and scene objects, all found by the raycast a tap would make),
/// taps anywhere, swipes, back presses, typing into a focused field and waits, at a player's pace or faster.
/// </summary>
/// <remarks>
/// After every step it holds the game to these rules, each broken one a <see cref="MonkeyFault"/>:
/// "save" the save file parses; "back" within <see cref="BackAnswerTime"/> of a back press something changes on screen
/// (windows, the HUD's state or bars, the story's node) or the screen is the home screen with nothing over it (where the
/// key minimizes the game); "hidden" no window the window manager has hidden stays drawn, and no window it shows is
/// switched off, for longer than <see cref="HideGrace"/>; "stuck" something takes a tap within <see cref="StuckTime"/>;
/// "figures" the HUD shows the saved balances once no effect holds them back, and holds nothing back longer than
/// <see cref="HoldBackTime"/>; "panels" the currency panels shown change only with the HUD's state (the final screen
/// and an income shown alone during play aside); "error" the log has no error.
/// The same seed plays the same run: the monkey and the game draw from generators seeded with it, on the manual clock.
/// </remarks>
public sealed class MonkeyRun : IDisposable
{
    public const float BackAnswerTime = 3f;
    public const float HideGrace = 2f;
    public const float StuckTime = 10f;
    public const float HoldBackTime = 8f;
    public const float CounterTime = 3f;
    private static readonly int TrailLength = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_TRAIL"), out var n) ? n : 25;
    private const int MaxFaults = 20;

    private static readonly string[] Names = ["Anna-Lisa", "Алёна", "Vesna", "Q", "Mira Mira", "Ёжик", "12345", "  "];

    // Error lines that report what the player chose on a stand-in (an ad failed on purpose), not a fault of the game.
    private static readonly string[] ChosenOutcomes = ["Ads failed"];

    private readonly Random _random;
    private readonly GameHarness _game;
    private readonly Services _services;
    private readonly Queue<string> _trail = new();
    private readonly List<MonkeyFault> _faults = [];
    private readonly HashSet<string> _faultKeys = [];
    private readonly Dictionary<string, int> _actions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _windowsSeen = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, float> _hiddenButDrawn = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, float> _shownButOff = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaycastResult> _hits = [];
    private readonly string _save;
    private int _step;
    private int _logRead;
    private string? _node;
    private float _lastTarget;
    private float _lastLook;
    private float _heldSince = float.NaN;
    private float _figuresOffSince = float.NaN;

    private MonkeyRun(int seed, GameSeed gameSeed)
    {
        Seed = seed;
        _random = new Random(seed);
        _game = GameHarness.Start(gameSeed);
        RandomSource.Seed(seed);
        _services = _game.RunStartup();
        _game.WaitForWindowHidden<LoadingScreenModel>();
        _save = Path.Combine(_game.DataDir, "brevalis_state_v4.json");
        _lastTarget = Time.UnscaledTime;
        // A phone's pace at thirty frames a second: the same play in half the frames.
        _game.Host.FrameDelta = 1f / 30f;
    }

    public int Seed { get; }

    /// <summary>Whether every step is written to the game's log too, between the game's own lines.</summary>
    public bool Verbose { get; set; }

    public GameHarness Game => _game;

    public IReadOnlyList<MonkeyFault> Faults => _faults;

    /// <summary>Where a seed's run starts, by the seed's remainder: a first start, a paid answer ahead with no crystals, a
    /// chapter's end ahead (the final screen, the next chapter's ticket), the story's last chapter ending. The terms count
    /// as accepted, so the back key never quits the game at them.</summary>
    public static IReadOnlyList<(string Name, Func<GameSeed> Seed)> Starts { get; } =
    [
        ("a first start", () => new GameSeed()),
        ("a paid answer ahead, no crystals", () => WithSave(Flows.FlowGame.SaveOf(0, [("sr_start", false), (null, false), (null, false)], diamonds: 0, coins: 0))),
        ("a chapter's end ahead", () => WithSave(Flows.FlowGame.SaveOf(0, [("ap_end", false), (null, false), (null, false)], tickets: 1))),
        ("the story's end ahead", () => WithSave(WithChoices(Flows.FlowGame.SaveOf(2, [("ap_finish", true), ("sn_end", true), ("rt_end", false)], diamonds: 3),
            ("c1_reason", "music"), ("c2_band", "bold"), ("c2_song", "train")))),
    ];

    private static GameSeed WithSave(string save) => new GameSeed().WithFile("brevalis_state_v4.json", save);

    // Two chapters played through leave the choices their questions set; the last chapter's links read them.
    private static string WithChoices(string save, params (string Key, string Value)[] choices)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(save)!;
        var made = json["stories"]!["brevalis"]!["choicesMade"]!.AsObject();
        foreach (var (key, value) in choices) made[key] = value;
        return json.ToJsonString();
    }

    /// <summary>Starts the game where the seed says (<see cref="Starts"/>), or from the given data folder.</summary>
    public static MonkeyRun Start(int seed, GameSeed? gameSeed = null) =>
        new(seed, gameSeed ?? Starts[(int)((uint)seed % (uint)Starts.Count)].Seed());

    /// <summary>The name of the start a seed's run begins at.</summary>
    public static string StartOf(int seed) => Starts[(int)((uint)seed % (uint)Starts.Count)].Name;

    private IUIService UI => _services.UI!;

    private MainScreenModel? Hud => UI.GetUIViewModel<MainScreenModel>();

    private MainScreen? _hudView;

    // The HUD's view lives for the run once made; it is looked for until then.
    private MainScreen? HudView => _hudView is { IsDestroyed: false } ? _hudView : _hudView = SceneObject.FindObjectOfType<MainScreen>(true);

    /// <summary>Plays the given number of steps (fewer when the game quits or too many faults were found) and reports.</summary>
    public MonkeyReport Play(int steps)
    {
        string? endedBy = null;
        for (var i = 0; i < steps; i++)
        {
            if (_game.Host.QuitRequested)
            {
                endedBy = "the game quitting";
                break;
            }
            if (_faults.Count >= MaxFaults)
            {
                endedBy = $"{MaxFaults} faults";
                break;
            }
            StepOnce();
        }
        return new MonkeyReport(Seed, _step, Time.UnscaledTime, new Dictionary<string, int>(_actions), _windowsSeen, [.. _faults], endedBy);
    }

    private void StepOnce()
    {
        _step++;
        var roll = _random.NextDouble();
        var tapped = false;
        // Fewer back presses in a story, where two of them leave it: the monkey reads further into the chapters.
        var back = _services.SceneController?.CheckScriptRanerExisting() == true ? 0.02 : 0.10;
        if (roll < back) PressBack();
        else if (roll < 0.18) TapAnywhere();
        else if (roll < 0.24) Swipe();
        else if (roll < 0.30 && FocusedField() is not null) TypeName();
        else if (roll < 0.34) Wait(0.2f + (float)_random.NextDouble(), "wait");
        else tapped = TapTarget();
        // Mostly quick taps, a hand's pace now and then.
        Advance(_random.NextDouble() < 0.6 ? _random.Next(1, 3) : _random.Next(3, 9));
        Check(tapped);
    }

    // ---- Actions -----------------------------------------------------------------------------------------

    private void Count(string action, string detail)
    {
        _actions[action] = _actions.GetValueOrDefault(action) + 1;
        var line = $"{_step} {Time.UnscaledTime:F1} [{Screen()}] {action} {detail}";
        _trail.Enqueue(line);
        if (Verbose) Log.Info("{0}", "monkey " + line);
        while (_trail.Count > TrailLength) _trail.Dequeue();
    }

    /// <summary>Taps one of the things that take taps now; false when there is none (then it only waits a moment).</summary>
    private bool TapTarget()
    {
        var targets = Targets();
        _lastLook = Time.UnscaledTime;
        if (targets.Count == 0)
        {
            Wait(0.1f, "wait");
            return false;
        }
        _lastTarget = Time.UnscaledTime;
        // In a story, most taps read on (the story's own windows and scene) rather than open the HUD's screens.
        if (_services.SceneController?.CheckScriptRanerExisting() == true && _random.Next(5) != 0
            && targets.Where(t => !t.PathFrom().StartsWith("Canvas/GuiInterface", StringComparison.Ordinal)).ToList() is { Count: > 0 } story)
            targets = story;
        TapTarget(targets[_random.Next(targets.Count)]);
        return true;
    }

    private void TapTarget(SceneObject target)
    {
        var point = ScriptTargets.DefaultScreenPoint(target)!.Value;
        Count("tap", $"{target.PathFrom()} at {point.X:F0},{point.Y:F0}");
        _game.Tap(point);
    }

    private void TapAnywhere()
    {
        var point = new Vector2(_random.Next(Engine.Platform.Screen.Width), _random.Next(Engine.Platform.Screen.Height));
        Count("tap anywhere", $"{point.X:F0},{point.Y:F0} on {TopHit(point)}");
        _game.Tap(point);
    }

    private void Swipe()
    {
        float w = Engine.Platform.Screen.Width, h = Engine.Platform.Screen.Height;
        var (from, to) = _random.Next(4) switch
        {
            0 => (new Vector2(w / 2, h - 10), new Vector2(w / 2, h - 400)),
            1 => (new Vector2(w / 2, 10), new Vector2(w / 2, 400)),
            2 => (new Vector2(w / 2, h * 0.3f), new Vector2(w / 2, h * 0.8f)),
            _ => (new Vector2(w * 0.8f, h * 0.45f), new Vector2(w * 0.2f, h * 0.45f)),
        };
        if (_random.Next(2) == 0) (from, to) = (to, from);
        Count("swipe", $"{from.X:F0},{from.Y:F0} to {to.X:F0},{to.Y:F0}");
        _game.Drag(from, to, 0.2f, 6);
    }

    private void TypeName()
    {
        var name = Names[_random.Next(Names.Length)];
        Count("type", name);
        _game.TypeText(name);
    }

    private void Wait(float seconds, string action)
    {
        Count(action, $"{seconds:F1} s");
        _game.Advance(seconds);
        Check(true);
    }

    /// <summary>Escape, as the desktop's back key; then frames until something answers, for the back rule.</summary>
    private void PressBack()
    {
        var before = Signature();
        var exempt = Exempt();
        var root = IsRoot();
        Count("back", "");
        _game.PressKey(Key.Escape);
        // At home with nothing over it the key minimizes the game, which changes nothing here; during a load or under a
        // system dialog the game may leave the key alone.
        if (root || exempt is not null) return;
        var limit = Time.UnscaledTime + BackAnswerTime;
        while (Signature() == before && Time.UnscaledTime < limit) _game.Step();
        if (Signature() != before) return;
        Fault("back", $"nothing changed within {BackAnswerTime} s of a back press on [{Screen()}]", $"back:{Screen()}");
    }

    private void Advance(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Step();
            if (i % 4 == 3) Check(true);
        }
    }

    // ---- What can be tapped ------------------------------------------------------------------------------

    /// <summary>Everything a tap at its middle would reach: the object that takes the click is the one the raycast hits
    /// first, or an ancestor of it.</summary>
    private List<SceneObject> Targets()
    {
        var found = new List<SceneObject>();
        var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var handler in SceneObject.FindObjectsOfType<IPointerClickHandler>())
        {
            if (handler is not Component { IsActiveAndEnabled: true } component || !seen.Add(component.SceneObject)) continue;
            if (component is Selectable selectable && !selectable.IsInteractable()) continue;
            if (ScriptTargets.DefaultScreenPoint(component.SceneObject) is not { } point || !OnScreen(point)) continue;
            PointerRaycaster.RaycastAll(point, _hits);
            var taker = _hits.Count == 0 ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(_hits[0].SceneObject);
            if (ReferenceEquals(taker, component.SceneObject)) found.Add(component.SceneObject);
        }
        _hits.Clear();
        found.Sort((a, b) => string.CompareOrdinal(a.PathFrom(), b.PathFrom()));
        return found;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 1 && p.Y >= 1 && p.X < Engine.Platform.Screen.Width - 1 && p.Y < Engine.Platform.Screen.Height - 1;

    private string TopHit(Vector2 point)
    {
        PointerRaycaster.RaycastAll(point, _hits);
        var top = _hits.Count == 0 ? "nothing" : _hits[0].SceneObject?.PathFrom() ?? "nothing";
        _hits.Clear();
        return top;
    }

    private static InputField? FocusedField() =>
        SceneObject.FindObjectsOfType<InputField>().FirstOrDefault(f => f.IsFocused);

    // ---- The rules ---------------------------------------------------------------------------------------

    private void Check(bool hasTarget)
    {
        var now = Time.UnscaledTime;
        ReadLog();
        CheckSave();
        foreach (var instance in UI.Interface.Instances()) _windowsSeen.Add(instance.Id.Name);
        CheckHidden(now);
        // A load or fade may keep the screen from taking taps for a while, not for good. The targets are looked for
        // now and then between taps, which look for them anyway.
        var limit = Exempt() is null ? StuckTime : 3 * StuckTime;
        if (hasTarget) _lastTarget = now;
        else if (now - _lastLook > 0.5f)
        {
            _lastLook = now;
            if (Targets().Count > 0) _lastTarget = now;
        }
        if (now - _lastTarget > limit)
        {
            Fault("stuck", $"nothing on [{Screen()}] took a tap for {limit} s", $"stuck:{Screen()}");
            _lastTarget = now;
        }
        CheckFigures(now);
        CheckPanels();
    }

    private string? _panelsKey;
    private string? _panelsSeen;

    // Which currency panels show follows the HUD's state; the final screen's panels and an income shown alone during play
    // set their own.
    private void CheckPanels()
    {
        if (Hud is not { } hud || HudView is not { } view) return;
        if (view.IsShowingIncomeAlone || UI.IsViewShown<Stories.Screens.FinalScreen.ThankForPlayScreenModel>())
        {
            _panelsKey = null;
            return;
        }
        var panels = view.Panels;
        var key = $"{hud.State.CurrentValue}";
        var seen = string.Join(",", panels.Where(p => p.Value.SceneObject.ActiveSelf).Select(p => p.Key.Value).Order(StringComparer.Ordinal));
        if (key == _panelsKey && seen != _panelsSeen)
            Fault("panels", $"in {key} the panels went from [{_panelsSeen}] to [{seen}] on [{Screen()}]", $"panels:{key}:{_panelsSeen}>{seen}");
        _panelsKey = key;
        _panelsSeen = seen;
    }

    private void ReadLog()
    {
        var lines = _game.Log.Lines;
        for (; _logRead < lines.Count; _logRead++)
        {
            var (level, message) = lines[_logRead];
            if (message.StartsWith("------Change node: ", StringComparison.Ordinal)) _node = message["------Change node: ".Length..];
            if (level >= LogLevel.Error && !ChosenOutcomes.Contains(message, StringComparer.Ordinal)) Fault("error", message, "error:" + message);
        }
    }

    private void CheckSave()
    {
        if (!File.Exists(_save)) return;
        string text;
        try { text = File.ReadAllText(_save); }
        catch (IOException e)
        {
            Fault("save", "the save could not be read: " + e.Message, "save:read");
            return;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject) Fault("save", "the save is not a JSON object", "save:shape");
        }
        catch (JsonException e)
        {
            Fault("save", "the save does not parse: " + e.Message, "save:parse");
        }
    }

    private void CheckHidden(float now)
    {
        var live = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var uiOn = UI.Interface.Instances() is { Count: > 0 } all && all[0].SceneObject.Parent is not { ActiveInHierarchy: false };
        foreach (var instance in UI.Interface.Instances())
        {
            var o = instance.SceneObject;
            live.Add(o);
            if (!instance.IsUp && o.ActiveInHierarchy) Track(_hiddenButDrawn, o, now, "hidden", $"{instance.Id.Name} was hidden and is still drawn");
            else _hiddenButDrawn.Remove(o);
            if (instance.IsUp && uiOn && !o.ActiveSelf) Track(_shownButOff, o, now, "hidden", $"{instance.Id.Name} is shown yet switched off");
            else _shownButOff.Remove(o);
        }
        foreach (var gone in _hiddenButDrawn.Keys.Where(k => !live.Contains(k)).ToList()) _hiddenButDrawn.Remove(gone);
        foreach (var gone in _shownButOff.Keys.Where(k => !live.Contains(k)).ToList()) _shownButOff.Remove(gone);
    }

    private void Track(Dictionary<SceneObject, float> since, SceneObject o, float now, string rule, string detail)
    {
        if (!since.TryGetValue(o, out var start)) since[o] = start = now;
        if (now - start > HideGrace) Fault(rule, $"{detail} after {HideGrace} s", $"{rule}:{detail}");
    }

    private void CheckFigures(float now)
    {
        if (Hud is not { } hud || _services.Logic is not { } logic) return;
        var held = hud.IsResourcesAddingDelayed || hud.IsResourcesDecreasingDelayed;
        if (!held) _heldSince = float.NaN;
        else if (float.IsNaN(_heldSince)) _heldSince = now;
        else if (now - _heldSince > HoldBackTime && Exempt() is null)
        {
            Fault("figures", $"the HUD has held income back for {HoldBackTime} s on [{Screen()}]", "figures:held");
            _heldSince = now;
        }
        var saved = logic.Data.Resources.Value ?? [];
        var shown = hud.Resources.CurrentValue;
        var panels = HudView?.Panels;
        var agree = held || saved.All(r => shown.GetValueOrDefault(r.Key) == r.Value);
        if (agree && !held && panels is not null)
            agree = panels.All(p => p.Value.ShownQuantity == int.MinValue || p.Value.ShownQuantity == saved.GetValueOrDefault(p.Key));
        if (agree) _figuresOffSince = float.NaN;
        else if (float.IsNaN(_figuresOffSince)) _figuresOffSince = now;
        else if (now - _figuresOffSince > CounterTime)
        {
            Fault("figures", $"the HUD shows {Balances(panels)} while the save holds {Balances(saved)}", "figures:" + Balances(saved));
            _figuresOffSince = float.NaN;
        }
    }

    private static string Balances(IReadOnlyDictionary<ResourceId, ResourcePanel>? panels) =>
        panels is null ? "no panels" : string.Join(" ", panels.OrderBy(p => p.Key.Value, StringComparer.Ordinal).Select(p => $"{p.Key.Value}={p.Value.ShownQuantity}"));

    private static string Balances(Dictionary<ResourceId, int> saved) =>
        string.Join(" ", saved.OrderBy(p => p.Key.Value, StringComparer.Ordinal).Select(p => $"{p.Key.Value}={p.Value}"));

    private void Fault(string rule, string detail, string key)
    {
        if (!_faultKeys.Add(key)) return;
        _faults.Add(new MonkeyFault(_step, Time.UnscaledTime, rule, detail, [.. _trail]));
    }

    // ---- What is on screen -------------------------------------------------------------------------------

    /// <summary>The windows up, the HUD's state and bars, the story's node and the system dialogs: what a back press
    /// must change.</summary>
    private string Signature()
    {
        var hud = Hud;
        return string.Join(",", UI.Interface.Instances().Where(i => i.IsUp).Select(i => $"{i.Id.Name}#{RuntimeHelpers.GetHashCode(i.Model)}").Order(StringComparer.Ordinal))
            + $"|{hud?.State.CurrentValue}|{hud?.InterfaceVisibility.Value}|{_node}|{StandInPanel.IsAnyOpen}|{_game.Host.MinimizeRequested}|{_game.Host.QuitRequested}";
    }

    private string Screen() =>
        string.Join(" ", UI.Interface.Instances().Where(i => i.IsUp).Select(i => i.Id.Name.TrimStart('I').Replace("ScreenModel", "", StringComparison.Ordinal)
            .Replace("ViewModel", "", StringComparison.Ordinal).Replace("Model", "", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        + (StandInPanel.IsAnyOpen ? " +system dialog" : "") + (_services.SceneController?.CheckScriptRanerExisting() == true ? $" @{_node}" : "");

    /// <summary>The home screen with nothing over it but the HUD and toasts: the back key minimizes the game there.</summary>
    private bool IsRoot() =>
        _services.SceneController?.CheckScriptRanerExisting() != true && UI.IsViewShown<StoryInfoScreenModel>()
        && UI.Interface.Instances().Where(i => i.IsUp).All(i => i.Id == typeof(IStoryInfoModel) || i.Id == typeof(IMainScreenModel) || i.Id == typeof(MessageScreenModel));

    /// <summary>Why the back, stuck and figures rules do not hold now: a load or fade under way, a system dialog up.</summary>
    private string? Exempt()
    {
        if (StandInPanel.IsAnyOpen) return "system dialog";
        if (UI.IsViewShown<LoadingScreenModel>()) return "loading";
        if (UI.IsViewShown<FadeScreenModel>()) return "fade";
        return null;
    }

    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
    }
}
