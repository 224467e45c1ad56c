namespace Zentriq.DevTools;

/// <summary>Turns the view of a developer scene to its point of interest once the course has started: a flat screen keeps the last one otherwise.</summary>
public sealed class ViewOnOpen : Component
{
    public required string pointOfInterest;

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return Wait.Until(() => VeskSceneManager.Instance.IsStartupComplete);
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOI(pointOfInterest, -1);
    }
}
