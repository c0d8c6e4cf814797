using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Orvex.Input;

namespace Stories.UiDisplay.Widgets;

/// <summary>Raises <see cref="ClickedOutside"/> when the pointer is released (or, if asked, pressed) over something that is not one of its targets.</summary>
public sealed class OutsideClickDetector : Component
{
    [SerializeField] private List<Transform> _targets = [];
    [SerializeField] private bool _checkOnlyUI = false;
    [SerializeField] private bool _invokeOnDown = false;

    private bool _reportedModule;

    public event Action? ClickedOutside;

    protected override void Awake()
    {
        if (_targets.Count == 0) _targets.Add(Transform);
    }

    public void AddTarget(Transform? target)
    {
        if (target is not null) _targets.Add(target);
    }

    protected override void Update()
    {
        if (EventSystem.Current is null || ClickedOutside is null) return;
        var up = PrimaryReleased();
        var down = PrimaryPressed();
        if (!up && !down) return;
        var hit = ObjectUnderPointer();
        if (hit is null) return;
        if (_checkOnlyUI && !IsUiElement(hit)) return;
        foreach (var target in _targets)
            if (target is { IsDestroyed: false } && hit.IsChildOf(target.SceneObject)) return;
        if ((down && _invokeOnDown) || up) ClickedOutside?.Invoke();
    }

    protected override void OnDestroy() => ClickedOutside = null;

    private static bool PrimaryReleased() =>
        Input.TouchCount > 0 ? Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled : Input.GetMouseButtonUp(MouseButton.Left);

    private static bool PrimaryPressed() =>
        Input.TouchCount > 0 ? Input.GetTouch(0).Phase == TouchPhase.Began : Input.GetMouseButtonDown(MouseButton.Left);

    // The input module's own choice of what lies under the first touch or the mouse: a story object on the "Active"
    // layer is preferred unless UI lies on top, as for the module's clicks, so a tap counts as outside exactly when the
    // module's tap lands outside.
    private SceneObject? ObjectUnderPointer()
    {
        if (EventSystem.Current?.CurrentInputModule is IInputModule module) return module.GetRaycasted();
        if (!_reportedModule)
        {
            _reportedModule = true;
            Log.Warning("Outside-click detector '{0}': the event system's input module is not one of the game's input modules; outside taps are not detected",
                SceneObject.PathFrom());
        }
        return null;
    }

    private static bool IsUiElement(SceneObject o) => o.GetComponent<Graphic>() is not null && o.GetComponentInParent<Canvas>() is not null;
}
