/*
 * Raises OnClick from two inputs, a left click and a submit, both passing through Press, which
 * ignores an inactive or non-interactable button. A submit also shows the pressed look for one
 * fade.
 */
using Engine.Core;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when clicked with the left button or submitted with Enter.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField]
    public TemplateEvent OnClick { get; set; } = new();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        // Listeners have just run and may have disabled this button, so the state is checked again
        // before the routine starts.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DoStateTransition(SelectionState.Pressed, true);
        StartRoutine(ReturnAfterFade());
    }

    private System.Collections.IEnumerator ReturnAfterFade()
    {
        // Unscaled time lets the fade end while the game is paused; a zero duration evaluates at
        // once.
        var t = 0f;
        while (t < Colors.FadeDuration)
        {
            yield return null;
            t += Core.Time.UnscaledDeltaTime;
        }
        Evaluate(false);
    }
}
