using Zentriq.Engine.Input;

namespace Zentriq.UI.Kit;

/// <summary>Shows the control on its object in a state without a pointer being there, so that all states can be seen at once.</summary>
internal sealed class HeldState : Component
{
    public ControlState state;

    protected override void OnEnable() => StartRoutine(HoldOnceLaidOut());

    private IEnumerator HoldOnceLaidOut()
    {
        yield return null;
        Control control = Require<Control>();
        control.Interactable = state != ControlState.Disabled;
        if (state == ControlState.Highlighted)
        {
            control.OnPointerEnter(new PointerEventData());
        }
        else if (state == ControlState.Pressed)
        {
            control.OnPointerDown(new PointerEventData { Position = Transform.Position.AsVector2() });
        }
    }
}
