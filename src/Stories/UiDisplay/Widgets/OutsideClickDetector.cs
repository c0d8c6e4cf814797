using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Widgets;

/// <summary>Raises <see cref="ClickedOutside"/> when the pointer is released (or, if asked, pressed) over something that is not one of its targets.</summary>
public sealed class OutsideClickDetector : Component
{
    [SerializeField] private List<Transform> _targets = [];
    [SerializeField] private bool _checkOnlyUI = false;
    [SerializeField] private bool _invokeOnDown = false;

    private readonly List<RaycastResult> _hits = [];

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

    // The first touch, or the mouse; the topmost object hit there.
    private SceneObject? ObjectUnderPointer()
    {
        var point = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        _hits.Clear();
        PointerRaycaster.RaycastAll(point, _hits);
        return _hits.Count > 0 ? _hits[0].SceneObject : null;
    }

    private static bool IsUiElement(SceneObject o) => o.GetComponent<Graphic>() is not null && o.GetComponentInParent<Canvas>() is not null;
}
