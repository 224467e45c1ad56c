namespace Zentriq.Labs;

/// <summary>A second layout of a scene: where some of its things go, and where the viewer then stands. There is no way back.</summary>
public sealed class AlternativeSceneElementPositions : Component
{
    public required Transform _altCameraTransform;
    public TransformDescription[] alternativePositions = [];

    public Transform AltCameraTransform => _altCameraTransform;

    public void DoSwap()
    {
        foreach ((Transform source, Transform target) in alternativePositions)
        {
            source.SetPose(target.Position, target.Rotation);
            source.LocalScale = target.LocalScale;
        }
    }

    /// <summary>A thing, and an empty object that marks its other place.</summary>
    public record struct TransformDescription(Transform sourceTransform, Transform targetTransform);
}
