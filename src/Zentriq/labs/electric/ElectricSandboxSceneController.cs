namespace Zentriq.Labs;

/// <summary>The controller of the "ElectricSandbox" scene: its light and sound. Lessons find the sandbox itself.</summary>
public sealed class ElectricSandboxSceneController : BaseSceneController
{
    public const string SandboxPOIName = "SandboxPOI";

    public required ElectricSandbox sandbox;

    /// <summary>Opened by itself, the sandbox is the free laboratory.</summary>
    protected override void Start()
    {
        if (Course.Launch.Scene == SceneName)
        {
            (sandbox.settings.potentialEnabled, sandbox.settings.closedBorder, sandbox.settings.enableDipoles) = (true, true, true);
            (sandbox.settings.forceModifier, sandbox.settings.fullUi) = (1, true);
            StartRoutine(VeskTerminalManager.Instance.CameraControl?.ApplyPOI(SandboxPOIName, -1, SceneName) ?? VESKUtils.DoNothing());
        }
    }
}
