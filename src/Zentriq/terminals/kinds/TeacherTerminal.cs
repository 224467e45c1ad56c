namespace Terminal;

/// <summary>The teacher's screen. Lessons are driven from the classroom panels there, so it passes on no lesson requests.</summary>
public sealed class TeacherTerminal : FlatTerminalBase
{
    public override TerminalType Type => TerminalType.Teacher;

    public override bool CanBeActivated(bool canStartAsTeacher) => canStartAsTeacher;

    protected override bool CheckDeviceCompatible() =>
        BuildInfo.platform is VESKBuildTarget.None or VESKBuildTarget.GoogleVR or VESKBuildTarget.iOSVR or VESKBuildTarget.Windows;

    protected override IEnumerator Activate(Transform? cameraHolder)
    {
        yield return base.Activate(cameraHolder);
        if (BuildInfo.platform == VESKBuildTarget.iOSVR)
        {
            Device.Current.Orientation = "LandscapeLeft";
        }
    }
}
