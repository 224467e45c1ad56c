namespace MoleculeConstructor;

/// <summary>
/// Keeps its object at a fixed distance from the window's left edge, as the flat canvas keeps its left panels. The view's height is
/// fixed, so only the place across changes with the window's width: nothing is scaled.
/// </summary>
public sealed class LeftEdgePlacement : Component
{
    /// <summary>The view's vertical angle, which the constructor's point of interest sets.</summary>
    private const float FieldOfView = 60;

    /// <summary>From the window's left edge to the object's centre, in the units of a canvas 720 high.</summary>
    public required float fromLeftEdge;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (VeskTerminalManager.currentTerminal is not { IsFlat: true } || Screen.Height <= 0)
        {
            return;
        }

        float distance = Transform.Position.Z;
        float metresPerUnit = 2 * distance * MathF.Tan(FieldOfView / 2 * Scalar.DegreesToRadians) / ScreenCanvas.UsualSize.Y;
        float canvasWidth = MathF.Max(ScreenCanvas.LeastSize.X, ScreenCanvas.UsualSize.Y * Screen.Width / Screen.Height);
        float x = (fromLeftEdge - (canvasWidth / 2)) * metresPerUnit;
        if (x != Transform.Position.X)
        {
            Transform.Position = Transform.Position with { X = x };
        }
    }
}
