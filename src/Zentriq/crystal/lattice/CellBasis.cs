namespace Zentriq.Crystal;

/// <summary>Takes lattice-space points into multiples of three edge vectors: the rows of the inverse of their matrix.</summary>
public readonly struct CellBasis
{
    public readonly Vector3 xFactors;
    public readonly Vector3 yFactors;
    public readonly Vector3 zFactors;

    public CellBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float determinant = Vector3.Dot(Vector3.Cross(x, y), z);
        xFactors = Vector3.Cross(y, z) / determinant;
        yFactors = Vector3.Cross(z, x) / determinant;
        zFactors = Vector3.Cross(x, y) / determinant;
    }

    public static float Volume(Vector3 x, Vector3 y, Vector3 z) => MathF.Abs(Vector3.Dot(Vector3.Cross(x, y), z));

    public Vector3 CoordinatesOf(Vector3 point) =>
        new(Vector3.Dot(xFactors, point), Vector3.Dot(yFactors, point), Vector3.Dot(zFactors, point));
}
