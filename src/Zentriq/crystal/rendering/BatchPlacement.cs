namespace CrystalLattice.Internal;

/// <summary>The shaders ignore a batch's own place, but the engine culls by it, and a viewer can drift out of any fixed bounds.</summary>
internal static class BatchPlacement
{
    private const float Slack = 300;

    public static void StayAround(this Transform batch, Vector3 latticePoint)
    {
        if (Vector3.Distance(batch.LocalPosition, latticePoint) is > Slack and < float.PositiveInfinity)
        {
            batch.LocalPosition = latticePoint;
        }
    }
}
