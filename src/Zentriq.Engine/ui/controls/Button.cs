using Zentriq.Engine.Input;

namespace Zentriq.Engine.UI;

/// <summary>A control that raises a signal when it is clicked.</summary>
public class Button : Control, IPointerClickHandler, ISubmitHandler
{
    public Signal Clicked { get; } = new();

    /// <summary>Raises <see cref="Clicked"/> if the button is live and interactable.</summary>
    public void Press()
    {
        if (CanAct)
        {
            Clicked.Raise();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public virtual void OnSubmit(EventData eventData)
    {
        Press();
        if (CanAct)
        {
            DoStateTransition(ControlState.Pressed, instant: true);
            RefreshState();
        }
    }
}
