/*
 * Tracks pointer, selection and interactability flags for a control and turns them into one visual
 * state. Event handlers change a flag and then call Evaluate, which picks the state by priority
 * and passes it to DoStateTransition for the tint or sprite. Enabled controls register in a list
 * kept per world, which directional navigation searches for the next control to select. Selection
 * itself belongs to the event system: this class asks for it, and its own flag follows in OnSelect
 * and OnDeselect. Overrides of the lifecycle methods and handlers need to call the base to keep
 * the flags and the list right.
 */
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>The base of controls the player can press and select: interactable flag, state looks (tint or sprite swap) and navigation.</summary>
/// <remarks>Every pointer and selection handler is virtual, so a derived button can add to them and still call the base.
/// A canvas group above that is not interactable makes the control behave as not interactable.</remarks>
public class Selectable : Component, IMoveHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Keeps the list of live controls separate for each world, although it is reached through
    /// static members.
    /// </summary>
    private static readonly WorldLocal<WorldState> Slot = new(() => new WorldState());

    private static WorldState S => Slot.Value;

    private static List<Selectable> Live => S.Live;

    [SerializeField("interactable")]
    private bool _interactable = true;

    /// <summary>
    /// The last answer from the canvas groups, refreshed on enabling and in Update, so
    /// IsInteractable does not walk the hierarchy on each call.
    /// </summary>
    private bool _groupsAllow = true;

    /// <summary>Every enabled selectable, in the order enabled.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => Live;

    [SerializeField]
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    [SerializeField]
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    [SerializeField]
    public ColorBlock Colors { get; set; } = new();

    [SerializeField]
    public SpriteState SpriteState { get; set; } = new();

    /// <summary>The graphic the looks apply to; the graphic on the same object when not set.</summary>
    [SerializeField]
    public Graphic? TargetGraphic { get; set; }

    /// <summary>
    /// A typed view of TargetGraphic: reads null when the target is some other graphic, and
    /// assigning replaces the target, including with null.
    /// </summary>
    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Gives up selection before the look is refreshed, so a disabled control does not keep
            // receiving input as the selected one. It is skipped while the event system is in the
            // middle of a selection change.
            if (!value && EventSystem.Current is { } system && system.CurrentSelected == SceneObject && !system.AlreadySelecting) system.SetSelected(null);
            OnInteractableChanged();
            Evaluate(false);
        }
    }

    /// <summary>
    /// These three flags record raw input and may be true together; CurrentSelectionState decides
    /// which one shows.
    /// </summary>
    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order of the tests is the priority. A selected control that is held down under
            // the pointer shows Pressed, then Selected after release, and Highlighted only once it
            // is neither pressed nor selected.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the control takes input: its own flag and every canvas group above.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    protected override void Awake()
    {
        // Keeps a target that was already assigned and looks for one on the object only when there
        // is none.
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        // Must come before Evaluate, which reads the cached answer through IsInteractable.
        _groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
        // The object may already be selected when this component is enabled, in which case no
        // OnSelect has set the flag here.
        if (EventSystem.Current?.CurrentSelected == SceneObject) HasSelection = true;
        Evaluate(true);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        // Clears input that may end while the control is disabled, so it does not come back still
        // looking pressed or hovered.
        IsPointerInside = IsPointerDown = HasSelection = false;
        // Calls ApplyState directly because Evaluate does nothing once the control is inactive.
        ApplyState(SelectionState.Normal, true);
    }

    // A canvas group may change without telling anyone; the look follows within a frame.
    protected override void Update()
    {
        var allow = CanvasGroup.AllowsInteraction(SceneObject);
        // Polling costs a lookup per frame, but the look is touched only when the answer changes,
        // so a running fade is not restarted.
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        Evaluate(false);
    }

    /// <summary>Called when <see cref="Interactable"/> changes, before the look is updated.</summary>
    protected virtual void OnInteractableChanged() { }

    protected void Evaluate(bool instant)
    {
        // Flags may change while the control is inactive; OnEnable shows the resulting state
        // later.
        if (!IsActiveAndEnabled) return;
        ApplyState(CurrentSelectionState, instant);
    }

    private void ApplyState(SelectionState state, bool instant) => DoStateTransition(state, instant);

    /// <summary>Shows the state: fades the target's tint, or swaps its sprite.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic is null) return;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                // Selects the colour for the state; Normal falls to the default arm.
                var color = state switch
                {
                    SelectionState.Highlighted => Colors.HighlightedColor,
                    SelectionState.Pressed => Colors.PressedColor,
                    SelectionState.Selected => Colors.SelectedColor,
                    SelectionState.Disabled => Colors.DisabledColor,
                    _ => Colors.NormalColor,
                };
                var m = Colors.ColorMultiplier;
                // The multiplier scales alpha as well as the colour channels: 0.5 with a
                // multiplier of 2 becomes 1. An instant change is a fade of zero length.
                TargetGraphic.CrossFadeColor(new Color(color.R * m, color.G * m, color.B * m, color.A * m), instant ? 0 : Colors.FadeDuration, true, true);
                break;
            // Needs an Image as the target; with any other graphic the look stays as it is.
            case SelectableTransition.SpriteSwap when TargetGraphic is Image image:
                // Normal yields null, which removes the override rather than naming a sprite.
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.HighlightedSprite,
                    SelectionState.Pressed => SpriteState.PressedSprite,
                    SelectionState.Selected => SpriteState.SelectedSprite,
                    SelectionState.Disabled => SpriteState.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        // The pattern fails both without an event system and during a selection change, so a call
        // from inside a select or deselect handler is ignored instead of nesting.
        if (EventSystem.Current is not { AlreadySelecting: false } system) return;
        system.SetSelected(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // With navigation set to None a press still shows as pressed but does not take the
        // selection.
        if (IsInteractable() && Navigation != NavigationMode.None && EventSystem.Current is { } system) system.SetSelected(SceneObject, eventData);
        // Set even when the control is not interactable; the state then still reads Disabled,
        // since that test comes first.
        IsPointerDown = true;
        Evaluate(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // Clears the press wherever the pointer is, so the look falls back to Selected,
        // Highlighted or Normal according to the other flags.
        IsPointerDown = false;
        Evaluate(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        Evaluate(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // Leaves the press flag alone: dragging off a held control keeps it Pressed until the
        // button is released.
        IsPointerInside = false;
        Evaluate(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        Evaluate(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        Evaluate(false);
    }

    /// <summary>Arrow keys: selects the nearest selectable in that direction.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        // The event is marked used only when there is an active target, so a move with nowhere to
        // go stays unused.
        if (next is null || !next.IsActiveAndEnabled) return;
        eventData.Use();
        next.Select();
    }

    /// <summary>
    /// Automatic permits both axes, while Horizontal and Vertical permit their own; otherwise the
    /// result is null. Up is positive Y.
    /// </summary>
    public Selectable? FindSelectableOnLeft() => Navigation is NavigationMode.Horizontal or NavigationMode.Automatic ? FindSelectable(-Vector2.UnitX) : null;
    public Selectable? FindSelectableOnRight() => Navigation is NavigationMode.Horizontal or NavigationMode.Automatic ? FindSelectable(Vector2.UnitX) : null;
    public Selectable? FindSelectableOnUp() => Navigation is NavigationMode.Vertical or NavigationMode.Automatic ? FindSelectable(Vector2.UnitY) : null;
    public Selectable? FindSelectableOnDown() => Navigation is NavigationMode.Vertical or NavigationMode.Automatic ? FindSelectable(-Vector2.UnitY) : null;

    /// <summary>The interactable selectable whose centre lies most nearly along the direction, favouring nearer ones.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        var from = Center(this);
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var s in Live)
        {
            // Controls with navigation None are passed over as targets too, not just as starting
            // points.
            if (s == this || !s.IsInteractable() || s.Navigation == NavigationMode.None) continue;
            var d = Center(s) - from;
            var dot = Vector2.Dot(direction, d);
            // Drops controls behind or exactly sideways, and also one with the same centre, which
            // would make the score divide by zero.
            if (dot <= 0) continue;
            // Equals the cosine of the angle divided by the distance. Heading right, a control at
            // (60, 0) scores 60 / 3600, about 0.017, and beats a slightly nearer one at (40, 40)
            // with 40 / 3200, or 0.0125.
            var score = dot / d.LengthSquared();
            // The strict comparison lets the control enabled earlier win a tie.
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>
    /// Uses world space so that controls under different parents compare; without a RectTransform
    /// the position stands for the centre.
    /// </summary>
    private static Vector2 Center(Selectable s) =>
        s.Transform is RectTransform rect ? rect.WorldRect.Center : new Vector2(s.Transform.Position.X, s.Transform.Position.Y);

    /// <summary>This class's part of a world.</summary>
    private sealed class WorldState
    {
        public readonly List<Selectable> Live = [];
    }
}
