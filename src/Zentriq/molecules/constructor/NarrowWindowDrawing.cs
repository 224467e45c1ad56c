namespace MoleculeConstructor;

/// <summary>
/// In a window narrower than the one that the screen was laid out for, sets the drawing farther back, so that it keeps within what the
/// side panels leave free: they keep their size, and the free middle shrinks faster than the window.
/// </summary>
public sealed class NarrowWindowDrawing : Component
{
    public required CompoundConstructorView view;

    /// <summary>What the side panels and their margins take of a canvas 720 high.</summary>
    public required float sidesWidth;

    /// <summary>The canvas width for which the drawing's distance was chosen.</summary>
    public float designWidth = ScreenCanvas.UsualSize.X;

    [RuntimeState] private float designDistance;

    protected override void Awake() => designDistance = view.planeDistance;

    protected override void Update()
    {
        float factor = 1;
        if (VeskTerminalManager.currentTerminal is { IsFlat: true } && Screen.Width > 0 && Screen.Height > 0)
        {
            float canvasWidth = MathF.Max(ScreenCanvas.LeastSize.X, ScreenCanvas.UsualSize.Y * Screen.Width / Screen.Height);
            factor = MathF.Max(1, (designWidth - sidesWidth) / (canvasWidth - sidesWidth));
        }

        view.planeDistance = designDistance * factor;
    }
}
