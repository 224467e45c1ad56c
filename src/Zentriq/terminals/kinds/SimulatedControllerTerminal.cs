namespace Terminal;

/// <summary>The simulated headset with a hand controller; it takes the place of <see cref="XRTerminal"/> there.</summary>
public sealed class SimulatedControllerTerminal : XRTerminalBase
{
    public override TerminalType Type => TerminalType.XR;
}
