namespace Terminal;

/// <summary>A plain headset. Its gaze works panels and objects through the event system; its input snapshot stays empty.</summary>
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

    protected override void UpdateInputState(ref InputState state)
    {
    }

    protected override Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder) => AddScreenRaycaster(placeholder);
}
