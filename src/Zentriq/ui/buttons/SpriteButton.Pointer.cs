/*
 * Turns pointer, selection and submit events into the button's state. The enter, exit, down, up,
 * select and deselect handlers each record their fact in one of three flags and then call
 * Evaluate, which derives the state from the flags together and starts the transition. Clicks and
 * submits go to Press instead, which raises the click event.
 */
namespace Zentriq.UI;

// How the pointer and the selection decide the state.
public partial class SpriteButton : IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IPointerClickHandler, ISubmitHandler
{
    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    public bool hasSelection { get; private set; }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Being selected is what keeps the button Highlighted after the release, even once the
        // pointer has left, until the selection moves elsewhere.
        if (IsInteractable && EventSystem.Current != null)
        {
            EventSystem.Current.Select(SceneObject, eventData);
        }

        isPointerDown = true;
        Evaluate(eventData);
        PlayIfInteractable(clickSound);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Evaluate(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Evaluate(eventData);
        PlayIfInteractable(hoverSound);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Evaluate(eventData);
    }

    public virtual void OnSelect(EventData eventData)
    {
        hasSelection = true;
        Evaluate(eventData);
    }

    public virtual void OnDeselect(EventData eventData)
    {
        hasSelection = false;
        Evaluate(eventData);
    }

    public virtual void Select()
    {
        // A request made while the event system is already changing the selection is dropped, not
        // queued.
        if (EventSystem.Current is { IsChangingSelection: false } system)
        {
            system.Select(SceneObject);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnSubmit(EventData eventData)
    {
        Press();
        // Asked again after Press, since a listener of the click may have disabled the button.
        if (CanAct)
        {
            DoStateTransition(SelectionState.Pressed, instant: false);
            StartRoutine(OnFinishSubmit());
        }
    }

    private IEnumerator OnFinishSubmit()
    {
        // The submit leaves m_CurrentSelectionState alone, so after one fade the button goes back
        // from Pressed to whatever that holds.
        yield return VESKUtils.WaitForSecondsRealtime(m_Colors.FadeDuration);
        InternalEvaluateAndTransitionToSelectionState(instant: false);
    }

    private void Evaluate(EventData eventData)
    {
        // The flags are already updated by now; only the state and its drawing stay as they were.
        if (!CanAct)
        {
            return;
        }

        // The order matters: Pressed needs the pointer both down and inside, and only then does
        // selection or hovering count. A press dragged off the button thus goes from Pressed to
        // Highlighted.
        m_CurrentSelectionState = isPointerInside && isPointerDown ? SelectionState.Pressed
            : hasSelection || IsUnderPointer(eventData) ? SelectionState.Highlighted
            : SelectionState.Normal;
        InternalEvaluateAndTransitionToSelectionState(instant: false);
    }

    /// <summary>A press that has slid off the button still counts; a press on something else that slides onto it does not.</summary>
    private bool IsUnderPointer(EventData eventData)
    {
        if (eventData is not PointerEventData pointer)
        {
            return isPointerInside;
        }

        var pressedHere = pointer.Pressed == SceneObject;
        return isPointerDown ? pressedHere : isPointerInside && (pressedHere || pointer.Pressed == null);
    }

    private void PlayIfInteractable(CommonSoundType sound)
    {
        if (IsInteractable)
        {
            CommonSoundCollection.PlaySound(sound, Transform.Position);
        }
    }
}
