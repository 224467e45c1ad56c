namespace Terminal;

/// <summary>The pupil's flat screen: a desktop with a mouse, a tablet, or a phone out of its viewer.</summary>
public sealed class TouchTerminal : FlatTerminalBase
{
    public override TerminalType Type => TerminalType.Touch;

    protected override bool CheckDeviceCompatible() =>
        BuildInfo.platform is not (VESKBuildTarget.OculusVR or VESKBuildTarget.PicoVR or VESKBuildTarget.zSpace or VESKBuildTarget.Vive);

    protected override void UpdateInputState(ref InputState state)
    {
        if (VeskTerminalManager.mainCamera != null && lessonMenu != null)
        {
            base.UpdateInputState(ref state);
            state.TakeRequestsFrom(lessonMenu);
        }
    }
}
