namespace Zentriq.Classroom;

/// <summary>The options page on which a student sees the network and can type the teacher's code.</summary>
public sealed class OptionsMenuPanel_Network : OptionsMenuPanel
{
    public override bool IsEmpty =>
        VeskTerminalManager.currentTerminal is { Type: TerminalType.Teacher }
        || BuildInfo.platform is VESKBuildTarget.ChineseGoogleVR or VESKBuildTarget.zSpace;
}
