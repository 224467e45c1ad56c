/*
 * Restarts a timed repeat on each left press and feeds the stored press event to OnPointerClick
 * until release, exit or loss of CanAct ends it. Both ways out go through StopRepeat, after the
 * base has handled the event.
 */
namespace Zentriq.UI;

/// <summary>A button that repeats its click while it is held. The ordinary click on release still follows.</summary>
public class ButtonWithRepeater : Button
{
    /// <summary>The seconds before the first repeat.</summary>
    public float warmUpTime = 0.7f;

    public float repeatInterval = 0.1f;

    private Routine? repeating;
    private PointerEventData? _downEventData;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A routine still running blocks a second one, so clicks never come at double rate.
        if (IsLive && eventData.Button == PointerButton.Left && repeating is not { IsRunning: true })
        {
            _downEventData = eventData;
            repeating = StartRoutine(Repeat());
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        StopRepeat(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        StopRepeat(eventData);
    }

    private void StopRepeat(PointerEventData eventData)
    {
        this.StopCoroutine(ref repeating);
        if (!IsInteractable)
        {
            base.OnPointerExit(eventData);
        }
    }

    private IEnumerator Repeat()
    {
        yield return Wait.Seconds(warmUpTime);
        var interval = Wait.Seconds(repeatInterval);
        // Checked before each repeat, so a click that disables the button ends the loop. With 0.7
        // and 0.1, repeats come about 0.7, 0.8 and 0.9 seconds after the press.
        while (CanAct)
        {
            OnPointerClick(_downEventData!);
            Get<UiSoundSource>()?.OnPointerDown(_downEventData!);
            yield return interval;
        }
    }
}
