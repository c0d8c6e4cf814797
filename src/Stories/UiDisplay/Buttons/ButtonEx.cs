/*
 * Remembers where the pointer went down and, if it comes up close by, starts a routine that
 * enables and selects the linked buttons, then disables and deselects them. The base button
 * handles both events first.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Buttons;

/// <summary>A button that, on a real tap (the pointer moved less than 100 pixels), briefly shows other buttons as pressed.</summary>
public sealed class ButtonEx : Button
{
    public const float TapSlop = 100f;

    [SerializeField] private Button[] _buttonsToPressForEffect = [];

    private Vector2 _clickPos;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _clickPos = eventData.Position;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        // The limit is exclusive: a move of (60, 80) is exactly 100 pixels and does not count as a
        // tap.
        if (Vector2.Distance(_clickPos, eventData.Position) < TapSlop) StartRoutine(Press());
    }

    private IEnumerator Press()
    {
        var data = new BaseEventData(EventSystem.Current);
        // Several buttons get OnSelect directly, so they can look selected together; a single one
        // goes through Select().
        if (_buttonsToPressForEffect.Length > 1)
        {
            foreach (var b in _buttonsToPressForEffect)
            {
                if (!b.SceneObject.ActiveInHierarchy) continue;
                b.Enabled = true;
                b.OnSelect(data);
            }
        }
        else if (_buttonsToPressForEffect.Length == 1)
        {
            _buttonsToPressForEffect[0].Enabled = true;
            _buttonsToPressForEffect[0].Select();
        }
        yield return new WaitForSeconds(0.1f);
        // Activity is checked again, as a button may have been hidden during the wait.
        foreach (var b in _buttonsToPressForEffect)
        {
            if (!b.SceneObject.ActiveInHierarchy) continue;
            b.Enabled = false;
            b.OnDeselect(data);
        }
    }
}
