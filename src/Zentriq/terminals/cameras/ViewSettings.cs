namespace Zentriq.Terminals;

/// <summary>The three settings that an anchor carries, for flat screens, in place of a scale.</summary>
/// <param name="FieldOfView">The vertical angle to change to, in degrees; none keeps the present one.</param>
/// <param name="LookAround">Whether dragging turns the view.</param>
/// <param name="Recentre">Whether the view turns back after a drag.</param>
public readonly record struct ViewSettings(float? FieldOfView, bool LookAround, bool Recentre)
{
    public static ViewSettings FromScale(Vector3 scale) => new(scale.X > 1 ? scale.X : null, scale.Y > 0, scale.Z > 0);

    public Vector3 ToScale() => new(FieldOfView ?? 1, LookAround ? 1 : 0, Recentre ? 1 : 0);
}
