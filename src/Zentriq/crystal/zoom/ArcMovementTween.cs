namespace Zentriq.Crystal;

/// <summary>A path that swings round a pivot, usually the viewer's head, while its distance from the pivot changes evenly.</summary>
public sealed class ArcMovementTween
{
    private const float LinearShare = 0.15f;

    private readonly Vector3 pivot;
    private readonly float distanceStart;
    private readonly float distanceEnd;
    private readonly Quaternion rotStart;
    private readonly Quaternion rotEnd;

    public ArcMovementTween(Vector3 startPoint, Vector3 endPoint, Vector3 pivotPoint)
    {
        pivot = pivotPoint;
        distanceStart = Vector3.Distance(startPoint, pivot);
        distanceEnd = Vector3.Distance(endPoint, pivot);
        rotStart = Quaternion.FromTo(Vector3.Up, startPoint - pivot);
        rotEnd = Quaternion.FromTo(Vector3.Up, endPoint - pivot);
    }

    public Vector3 GetPosition(float progress) =>
        pivot + Quaternion.LerpClamped(rotStart, rotEnd, progress) * new Vector3(0, Scalar.Lerp(distanceStart, distanceEnd, progress), 0);

    /// <summary>A cosine ease with a little of the straight progress in it, so that the motion never stands still at its ends.</summary>
    public float SmoothProgress(float progress) =>
        (1 - LinearShare) * (0.5f - 0.5f * MathF.Cos(MathF.PI * progress)) + LinearShare * progress;

    public Vector3 GetSmoothedPosition(float progress) => GetPosition(SmoothProgress(progress));
}
