/*
 * Sums the inertia of a body's balls into a symmetric matrix and answers questions from it. Of
 * builds the tensor, with XY, XZ and YZ stored as matrix entries, so already negated. SpinFrom
 * applies the inverse to an angular momentum, while PrincipalAxes diagonalises a copy.
 */
namespace Zentriq.Engine.Physics;

/// <summary>An inertia tensor about the centre of mass. It is kept in double so that the equal moments of a symmetric body come out equal.</summary>
internal readonly record struct Inertia(double XX, double YY, double ZZ, double XY, double XZ, double YZ)
{
    /// <summary>Of solid spheres of one density.</summary>
    public static Inertia Of(ReadOnlySpan<Ball> balls, float mass)
    {
        double volume = 0, cx = 0, cy = 0, cz = 0;
        foreach (ref readonly var ball in balls)
        {
            // The cube stands in for the volume, since the factor 4π/3 cancels when the mass is
            // shared out.
            double share = Math.Pow(ball.Radius, 3);
            (volume, cx, cy, cz) = (volume + share, cx + share * ball.Offset.X, cy + share * ball.Offset.Y, cz + share * ball.Offset.Z);
        }

        // No balls, or only balls of zero radius, give the zero tensor instead of a division by
        // zero.
        if (!(volume > 0))
            return default;
        double xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
        foreach (ref readonly var ball in balls)
        {
            // Each ball adds its own 2/5 r² and the parallel axis terms: two of radius 1 at x =
            // ±2, mass 2 together, give XX 0.8 and YY 8.8.
            double m = mass * Math.Pow(ball.Radius, 3) / volume, own = 0.4 * ball.Radius * ball.Radius;
            double x = ball.Offset.X - cx / volume, y = ball.Offset.Y - cy / volume, z = ball.Offset.Z - cz / volume;
            (xx, yy, zz) = (xx + m * (own + y * y + z * z), yy + m * (own + x * x + z * z), zz + m * (own + x * x + y * y));
            (xy, xz, yz) = (xy - m * x * y, xz - m * x * z, yz - m * y * z);
        }

        return new Inertia(xx, yy, zz, xy, xz, yz);
    }

    /// <summary>The angular velocity that an angular momentum gives; zero for a body without size.</summary>
    public Vector3 SpinFrom(Vector3 momentum)
    {
        // Cofactors: as the matrix is symmetric, these six over the determinant form the whole
        // inverse.
        double a = YY * ZZ - YZ * YZ, b = XZ * YZ - XY * ZZ, c = XY * YZ - XZ * YY;
        double d = XX * ZZ - XZ * XZ, e = XY * XZ - XX * YZ, f = XX * YY - XY * XY;
        double determinant = XX * a + XY * b + XZ * c;
        if (!(determinant > 0))
            return Vector3.Zero;
        float Row(double x, double y, double z) => (float)((x * momentum.X + y * momentum.Y + z * momentum.Z) / determinant);
        return new Vector3(Row(a, b, c), Row(b, d, e), Row(c, e, f));
    }

    /// <summary>By Jacobi's method: plane rotations clear the products of inertia one after another.</summary>
    public (Vector3 Moments, Quaternion Rotation) PrincipalAxes()
    {
        double[,] m = { { XX, XY, XZ }, { XY, YY, YZ }, { XZ, YZ, ZZ } };
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int turn = 0; turn < 24; turn++)
        {
            int p = turn % 3, q = (turn + 1) % 3;
            // The skip also avoids 0 / 0 when the two moments are equal.
            if (m[p, q] == 0)
                continue;
            // For equal moments the quotient is infinite and the turn comes to 45 degrees.
            var (sin, cos) = Math.SinCos(Math.Atan(2 * m[p, q] / (m[q, q] - m[p, p])) / 2);
            for (int k = 0; k < 3; k++)
                (m[k, p], m[k, q]) = (cos * m[k, p] - sin * m[k, q], sin * m[k, p] + cos * m[k, q]);
            for (int k = 0; k < 3; k++)
                (m[p, k], m[q, k]) = (cos * m[p, k] - sin * m[q, k], sin * m[p, k] + cos * m[q, k]);
            // Replaces the rounding remainder by an exact zero. Later turns can fill it again,
            // hence the repeated rounds.
            m[p, q] = m[q, p] = 0;
            (axes[p], axes[q]) = ((float)cos * axes[p] - (float)sin * axes[q], (float)sin * axes[p] + (float)cos * axes[q]);
        }

        float[] moments = [(float)m[0, 0], (float)m[1, 1], (float)m[2, 2]];
        // Reorders the axes together with their moments, so the largest moment's axis becomes the
        // forward one below.
        Array.Sort(moments, axes);
        return (new Vector3(moments), Quaternion.LookRotation(axes[2], axes[1]));
    }
}
