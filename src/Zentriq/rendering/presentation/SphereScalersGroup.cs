namespace ParticleRendering;

/// <summary>Holds its scalers to the smallest scale that any asked for in the last frame, so that molecules can be compared.</summary>
public sealed class SphereScalersGroup : Component
{
    private float _minScale = float.PositiveInfinity;
    private float _lastFrameMinScale = float.PositiveInfinity;

    public float RestrictAdjustedScale(float scale)
    {
        if (!Enabled)
        {
            return scale;
        }

        _minScale = Math.Min(_minScale, scale);
        return Math.Min(_lastFrameMinScale, scale);
    }

    protected override void LateUpdate() => (_lastFrameMinScale, _minScale) = (_minScale, float.PositiveInfinity);
}
