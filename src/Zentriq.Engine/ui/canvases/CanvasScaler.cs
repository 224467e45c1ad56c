namespace Zentriq.Engine.UI;

/// <summary>Sets how many pixels one unit of its screen canvas takes. A canvas in the world ignores it.</summary>
public sealed class CanvasScaler : UiComponent
{
    public float ScaleFactor { get; set => Change(ref field, MathF.Max(value, 0.01f)); } = 1;

    /// <summary>When given, the canvas is also scaled as far as still leaves it this many units in both directions.</summary>
    public Vector2? ReferenceSize { get; set => Change(ref field, value); }

    internal float FactorFor(Vector2 pixels) =>
        ReferenceSize is { } units ? ScaleFactor * MathF.Min(pixels.X / units.X, pixels.Y / units.Y) : ScaleFactor;

    protected override void OnEnable() => OnChanged();

    protected override void OnChanged() => Get<Canvas>()?.FitToScreen();
}
