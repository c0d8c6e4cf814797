/*
 * Holds an on/off value that clicks, submit events and code all change through Set, which settles
 * the group, then fades the check graphic, then raises the event. The toggle registers with its
 * group in OnEnable and leaves it in OnDisable. Set and the group's NotifyToggleOn call each
 * other; the early return on an equal value ends that recursion.
 */
using Engine.Core;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>An on/off control; in a toggle group, turning one on turns the others off. Raises <see cref="OnValueChanged"/> on change.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField("isOn")]
    private bool _isOn;

    [SerializeField("group")]
    private ToggleGroup? _group;

    /// <summary>The check mark shown while on.</summary>
    [SerializeField]
    public Graphic? Graphic { get; set; }

    [SerializeField]
    public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    [SerializeField]
    public TemplateEvent<bool> OnValueChanged { get; set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set => SetToggleGroup(value, true);
    }

    /// <summary>Changes the value without raising <see cref="OnValueChanged"/> (the group is still kept valid).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetToggleGroup(_group, false);
        PlayEffect(true);
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void SetToggleGroup(ToggleGroup? group, bool setMemberValue)
    {
        // Leaving first also covers OnEnable, which passes the current group again: the toggle is
        // removed and re-added, never listed twice.
        _group?.UnregisterToggle(this);
        if (setMemberValue) _group = group;
        if (group is not null && IsActiveAndEnabled) group.RegisterToggle(this);
        // Must follow registration, because NotifyToggleOn throws for a toggle that is not listed.
        // Joining while on turns the others off and raises their events.
        if (group is not null && _isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_group is { IsActiveAndEnabled: true } && IsActiveAndEnabled)
        {
            // The new value is already stored, so switching off the only lit toggle finds none on
            // and, unless AllowSwitchOff is set, puts it back on.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(ToggleTransition == ToggleTransition.None);
        if (sendCallback) OnValueChanged.Invoke(_isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (Graphic is null) return;
        Graphic.CrossFadeColor(Core.Color.White with { A = _isOn ? 1f : 0f }, instant ? 0f : 0.1f, true, true);
    }

    private void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();
}
