namespace Zentriq.Terminals;

/// <summary>Stands on a canvas in place of a raycaster: the active terminal adds the one that suits it. Disabled, it stops input.</summary>
public sealed class GraphicsRaycasterPlaceholder : Component
{
    public BlockingObjects blockingObjects;
    public int blockingMask = Layers.Everything;
    public bool ignoreReversedGraphics;

    /// <summary>The priority of its hits over those of other canvases, and of colliders, whose priority is 0.</summary>
    public int sortingOrder;

    /// <summary>A clone of a live canvas brings the raycaster along, and must know it in order to replace it.</summary>
    [Cloned]
    private Component? currentRaycaster;

    public void SetRaycaster(Component? raycaster)
    {
        if (currentRaycaster != null)
        {
            currentRaycaster.Enabled = false;
            currentRaycaster.Destroy();
        }

        currentRaycaster = raycaster;
        EnableRaycaster(Enabled);
    }

    protected override void OnEnable()
    {
        EnableRaycaster(true);
        StartRoutine(RegisterOnceThereIsATerminal());
    }

    protected override void OnDisable() => EnableRaycaster(false);

    protected override void OnDestroy()
    {
        SetRaycaster(null);
        VeskTerminalManager.RemoveRaycastPlaceholder(this);
    }

    private void EnableRaycaster(bool enabled)
    {
        if (currentRaycaster != null)
        {
            currentRaycaster.Enabled = enabled;
        }
    }

    private IEnumerator RegisterOnceThereIsATerminal()
    {
        while (VeskTerminalManager.currentTerminal == null)
        {
            yield return null;
        }

        VeskTerminalManager.AddRaycastPlaceholder(this);
    }
}
