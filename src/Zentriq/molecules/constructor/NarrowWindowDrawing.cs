namespace MoleculeConstructor;

/// <summary>
/// In a window narrower than the one that the screen was laid out for, sets the drawing farther back, so that it keeps clear of the
/// side panels, which keep their size.
/// </summary>
public sealed class NarrowWindowDrawing : Component
{
    public required CompoundConstructorView view;

    /// <summary>The least width of the window for which the drawing's distance was chosen, in heights.</summary>
    public float aspect = 16 / 9f;

    [RuntimeState] private float designDistance;

    protected override void Awake() => designDistance = view.planeDistance;

    protected override void Update()
    {
        bool isFlat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        view.planeDistance = designDistance * (isFlat && Screen.Width > 0 ? MathF.Max(1, aspect * Screen.Height / Screen.Width) : 1);
    }
}
