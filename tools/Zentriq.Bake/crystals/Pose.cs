namespace Zentriq.Bake;

/// <summary>The turn and shift that lay one set of points best on another, and the root mean square of what is left between them.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation, float Error)
{
    /// <summary>Horn's method: the best turn is the leading eigenvector of a 4 x 4 matrix of the points' products.</summary>
    public static Pose Fit(Vector3[] from, Vector3[] to)
    {
        (Vector3 fromCentre, Vector3 toCentre) = (Mean(from), Mean(to));
        Vector3 x = default, y = default, z = default;
        foreach ((Vector3 a, Vector3 b) in from.Zip(to, (a, b) => (a - fromCentre, b - toCentre)))
        {
            (x, y, z) = (x + a.X * b, y + a.Y * b, z + a.Z * b);
        }

        Vector4 turn = LeadingEigenvector(new Matrix4x4(
            x.X - y.Y - z.Z, x.Y + y.X, z.X + x.Z, y.Z - z.Y,
            x.Y + y.X, y.Y - x.X - z.Z, y.Z + z.Y, z.X - x.Z,
            z.X + x.Z, y.Z + z.Y, z.Z - x.X - y.Y, x.Y - y.X,
            y.Z - z.Y, z.X - x.Z, x.Y - y.X, x.X + y.Y + z.Z));
        Quaternion rotation = turn.AsQuaternion().Normalized;
        Vector3 position = toCentre - rotation * fromCentre;
        return new Pose(
            position, rotation, MathF.Sqrt(from.Zip(to, (a, b) => Vector3.DistanceSquared(position + rotation * a, b)).Average()));
    }

    private static Vector3 Mean(Vector3[] points) => points.Aggregate(Vector3.Add) / points.Length;

    /// <summary>Shifts all eigenvalues above zero and squares until only the largest is left, in every row.</summary>
    private static Vector4 LeadingEigenvector(Matrix4x4 symmetric)
    {
        static float Norm(Matrix4x4 m) => new Vector4(m.X.Length(), m.Y.Length(), m.Z.Length(), m.W.Length()).Length();

        Matrix4x4 power = symmetric + Matrix4x4.Identity * Norm(symmetric);
        for (int i = 0; i < 16; i++)
        {
            power *= 1 / Norm(power);
            power *= power;
        }

        return new[] { power.X, power.Y, power.Z, power.W }.MaxBy(row => row.Length());
    }
}
