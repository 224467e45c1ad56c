/*
 * Blends a transform from the pose it had at construction to an end pose. AnimatePose skips the
 * motion if IsStill holds and there is no altAnim; otherwise it calls Apply with eased progress,
 * then with 1. Each step depends only on its progress, not on earlier steps.
 */
namespace Zentriq.Core;

/// <summary>
/// The way from a transform's present pose to another. It sets only the parts that differ, leaving the rest to other code.
/// </summary>
internal sealed class PoseMotion(Transform transform, bool isLocal, Vector3 endPosition, Quaternion endRotation, Vector3 endScale)
{
    private readonly Vector3 startPosition = isLocal ? transform.LocalPosition : transform.Position;
    private readonly Quaternion startRotation = isLocal ? transform.LocalRotation : transform.Rotation;
    /// <summary>
    /// Local even for a world motion, so endScale must be local too.
    /// </summary>
    private readonly Vector3 startScale = transform.LocalScale;

    public bool IsStill => !Moves && !Turns && !Scales;

    /// <summary>
    /// Tests the stored start, so the answer holds while the transform nears its end.
    /// </summary>
    private bool Moves => !startPosition.IsNear(endPosition);

    private bool Turns => !startRotation.IsNear(endRotation);

    private bool Scales => !startScale.IsNear(endScale);

    /// <summary>The progress is clamped, and 1 gives the end pose exactly.</summary>
    public void Apply(float progress)
    {
        // From 1 up, say 1.2, the end value is assigned directly, without blend rounding.
        var hasArrived = progress >= 1;
        if (Moves)
        {
            SetPosition(hasArrived ? endPosition : Vector3.LerpClamped(startPosition, endPosition, progress));
        }

        if (Turns)
        {
            SetRotation(hasArrived ? endRotation : Quaternion.LerpClamped(startRotation, endRotation, progress));
        }

        if (Scales)
        {
            transform.LocalScale = hasArrived ? endScale : Vector3.LerpClamped(startScale, endScale, progress);
        }
    }

    private void SetPosition(Vector3 position)
    {
        if (isLocal)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }

    private void SetRotation(Quaternion rotation)
    {
        // Must match the space startRotation was read in, or a turned parent would skew the
        // result.
        if (isLocal)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }
}
