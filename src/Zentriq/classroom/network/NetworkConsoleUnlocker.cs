namespace Utils;

/// <summary>One of three unseen targets. Touching them from left to right switches the network console on, and the other way off.</summary>
public sealed class NetworkConsoleUnlocker : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler
{
    private static readonly List<int> buttonSeqOn = [0, 1, 2];
    private static readonly List<int> buttonSeqOff = [2, 1, 0];

    /// <summary>The targets that were touched last, oldest first.</summary>
    private static readonly List<int> buttonSeq = [];

    public int buttonIndex = -1;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (VeskTerminalManager.inputState.mainButtonIsPressed && (buttonSeq.Count == 0 || buttonSeq[^1] != buttonIndex))
        {
            Process();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Process();

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    private void Process()
    {
        if (buttonSeq.Count >= buttonSeqOn.Count)
        {
            buttonSeq.RemoveAt(0);
        }

        buttonSeq.Add(buttonIndex);
        if (buttonSeq.SequenceEqual(buttonSeqOn))
        {
            NetworkConsoleUnlock.SetEnabled(true);
        }
        else if (buttonSeq.SequenceEqual(buttonSeqOff))
        {
            NetworkConsoleUnlock.SetEnabled(false);
        }
    }
}
