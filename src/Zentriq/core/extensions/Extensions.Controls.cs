namespace Zentriq.Core;

// Working a control on the user's behalf, with its looks and sounds. One that is not interactable is left alone.
public static partial class Extensions
{
    public static void BeginHover(this Component control)
    {
        var eventData = PointerAt(control);
        eventData.Entered = control.SceneObject;
        Hover(control, eventData, Events.PointerEnter);
    }

    public static void EndHover(this Component control) => Hover(control, PointerAt(control), Events.PointerExit);

    /// <summary>
    /// Submits the control and plays its press sound. For a control with a <c>Press</c> method of its own, which only raises the click,
    /// give the argument or call <c>Extensions.Press(control)</c>.
    /// </summary>
    public static void Press(this Component control, bool sendHoverEvents = false)
    {
        if (IsLocked(control))
        {
            return;
        }

        if (sendHoverEvents)
        {
            control.BeginHover();
        }

        Events.Send(control.SceneObject, new EventData(EventSystem.Current), Events.Submit);
        control.Get<UiSoundSource>()?.OnPointerDown(null);
        if (sendHoverEvents)
        {
            control.EndHover();
        }
    }

    public static IEnumerator HoverAndPress(this Component? control, float hoverToPressDelay = 0.3f, float pressToUnhoverDelay = 0.1f)
    {
        if (control == null)
        {
            Log.Error("Trying to HoverAndPress on NULL button\n");
            yield break;
        }

        if (IsLocked(control))
        {
            yield break;
        }

        control.BeginHover();
        yield return Wait.Seconds(hoverToPressDelay);
        control.Press();
        yield return Wait.Seconds(pressToUnhoverDelay);
        control.EndHover();
    }

    private static bool IsLocked(Component control) => control is Control { Interactable: false };

    private static PointerEventData PointerAt(Component control) => new(EventSystem.Current) { Position = control.Transform.Position.xy() };

    /// <summary>
    /// A control that handles the event gets it alone, and then its sound; otherwise the whole object gets it, sound and all.
    /// </summary>
    private static void Hover<THandler>(Component control, PointerEventData eventData, EventCall<THandler> call)
        where THandler : class, IEventHandler
    {
        if (IsLocked(control))
        {
            return;
        }

        if (control is not THandler handler)
        {
            Events.Send(control.SceneObject, eventData, call);
            return;
        }

        call(handler, eventData);
        if (control.Get<UiSoundSource>() is THandler sound)
        {
            call(sound, eventData);
        }
    }
}
