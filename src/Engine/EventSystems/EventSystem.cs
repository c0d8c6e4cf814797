using Engine.Core;
using Engine.Rendering;

namespace Engine.EventSystems;

/// <summary>Turns input into UI and scene events through its input module; the most recently enabled event system is the current one.</summary>
/// <remarks>The frame loop calls <see cref="ProcessFrame"/> right after the input poll.</remarks>
public sealed class EventSystem : Component
{
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<EventSystem> Systems => S.Systems;
    private readonly List<BaseInputModule> _modules = [];
    private SceneObject? _selected;
    private bool _startDone;

    /// <summary>The event system that processes input, or none.</summary>
    public static EventSystem? Current => Systems.Count > 0 ? Systems[^1] : null;

    /// <summary>How far, in screen pixels, a press must move before it becomes a drag.</summary>
    [SerializeField]
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether arrow keys, Enter and Escape are sent to the selected object.</summary>
    [SerializeField]
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The object selected when the event system first runs.</summary>
    [SerializeField]
    public SceneObject? FirstSelected { get; set; }

    public BaseInputModule? CurrentInputModule { get; private set; }

    public SceneObject? CurrentSelected => _selected is { IsDestroyed: true } ? null : _selected;

    /// <summary>True while a selection change is sending its select and deselect events.</summary>
    public bool AlreadySelecting { get; private set; }

    protected override void OnEnable() => Systems.Add(this);

    protected override void OnDisable()
    {
        Systems.Remove(this);
        if (CurrentInputModule is { } module)
        {
            module.DeactivateModule();
            CurrentInputModule = null;
        }
    }

    /// <summary>Runs the current event system's input module once; called by the frame loop.</summary>
    public static void ProcessFrame() => Current?.Tick();

    private void Tick()
    {
        if (!_startDone)
        {
            _startDone = true;
            if (FirstSelected is not null && CurrentSelected is null) SetSelected(FirstSelected);
        }
        _modules.Clear();
        foreach (var m in SceneObject.GetComponents<BaseInputModule>())
            if (m.IsActiveAndEnabled) _modules.Add(m);
        foreach (var m in _modules) m.UpdateModule();

        BaseInputModule? chosen = null;
        foreach (var m in _modules)
            if (m.IsModuleSupported() && m.ShouldActivateModule())
            {
                chosen = m;
                break;
            }
        if (chosen != CurrentInputModule)
        {
            CurrentInputModule?.DeactivateModule();
            CurrentInputModule = chosen;
            chosen?.ActivateModule();
        }
        if (CurrentInputModule is { } module)
        {
            try { module.Process(); }
            catch (Exception e) { Log.Exception(e, $"Input module {module.GetType().Name} on '{SceneObject.PathFrom()}' failed"); }
        }
    }

    /// <summary>Selects an object, sending deselect to the old one and select to the new one.</summary>
    public void SetSelected(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (AlreadySelecting)
        {
            Log.Error("Selecting '{0}' while a selection change is in progress", selected?.Name);
            return;
        }
        if (selected == CurrentSelected) return;
        eventData ??= new BaseEventData(this);
        AlreadySelecting = true;
        try
        {
            ExecuteEvents.Execute(CurrentSelected, eventData, ExecuteEvents.DeselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(selected, eventData, ExecuteEvents.SelectHandler);
        }
        finally { AlreadySelecting = false; }
    }

    /// <summary>Every UI graphic and scene collider under the pointer, topmost first (see <see cref="PointerRaycaster"/>).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => PointerRaycaster.RaycastAll(eventData.Position, results);

    /// <summary>Whether the pointer (a mouse button record or a finger id; -1 the left button) is over an object.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerInputModule.MouseLeftId) =>
        CurrentInputModule?.IsPointerOverGameObject(pointerId) ?? false;

    /// <summary>Whether the object is a UI element: a graphic under a canvas.</summary>
    public static bool IsUiElement(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return false;
        foreach (var c in obj.ComponentList)
            if (c is IUiGraphic { IsDestroyed: false, IsUnderCanvas: true }) return true;
        return false;
    }

    public override string ToString() => $"EventSystem on '{SceneObject?.Name}', module {CurrentInputModule?.GetType().Name}, selected '{CurrentSelected?.Name}'";

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<EventSystem> Systems = [];
    }
}
