/*
 * Enables and selects the linked buttons on pointer down, and disables and deselects them on
 * pointer up, so they stay enabled only for the length of the press.
 */
using Engine.Core;
using Engine.EventSystems;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.Buttons;

/// <summary>Shows linked buttons as pressed while the pointer is held on this object.</summary>
public sealed class UIButtonPressed : Component, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private Button[] _allButtons = [];

    public void OnPointerDown(PointerEventData? eventData)
    {
        if (_allButtons.Length == 0) return;
        // One button is selected through Select(); two or more are sent OnSelect one by one,
        // skipping inactive ones.
        if (_allButtons.Length < 2)
        {
            _allButtons[0].Enabled = true;
            _allButtons[0].Select();
            return;
        }
        var data = new BaseEventData(EventSystem.Current);
        foreach (var b in _allButtons)
        {
            if (!b.SceneObject.ActiveInHierarchy) continue;
            b.Enabled = true;
            b.OnSelect(data);
        }
    }

    /// <summary>
    /// Treats one button and many alike; with none linked the loop does nothing.
    /// </summary>
    public void OnPointerUp(PointerEventData? eventData)
    {
        var data = new BaseEventData(EventSystem.Current);
        foreach (var b in _allButtons)
        {
            if (!b.SceneObject.ActiveInHierarchy) continue;
            b.Enabled = false;
            b.OnDeselect(data);
        }
    }

    /// <summary>
    /// The public methods accept null because they never read the event; these forward the
    /// interface's non-null calls to them.
    /// </summary>
    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp(eventData);
}
