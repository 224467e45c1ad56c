namespace Terminal;

/// <summary>A plain headset. Its gaze works panels and objects through the event system, and its lesson bar the lesson.</summary>
public sealed class XRTerminal : TerminalBase
{
    public override bool isVr => true;

    public override bool IsHelmet => true;

    public override bool IsFlat => false;

    public override TerminalType Type => TerminalType.XR;

    public override bool hasBackButton => false;

    public override bool hasTouchpad => false;

    public override bool hasPointer => false;

    public override string anchorNamePostfix => "XR";

    protected override bool CheckDeviceCompatible() => true;

    protected override IEnumerator Activate(Transform? cameraHolder)
    {
        yield break;
    }

    /// <summary>
    /// Only the lesson bar's requests: the gaze works everything else through the event system. Without them a pupil in the headset
    /// could neither pause nor leave a lesson.
    /// </summary>
    protected override void UpdateInputState(ref InputState state)
    {
        if (lessonMenu != null)
        {
            state.TakeRequestsFrom(lessonMenu);
        }
    }

    protected override Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder) => AddScreenRaycaster(placeholder);
}
