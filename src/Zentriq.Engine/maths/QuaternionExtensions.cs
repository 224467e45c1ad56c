namespace Zentriq.Engine.Maths;

/// <summary>Rotations in degrees. <c>a * b</c> turns by b first; <c>q * v</c> turns a vector.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        /// <summary>The all-zero quaternion, which some callers use for "none", leaves the vector as it is.</summary>
        public static Vector3 operator *(Quaternion rotation, Vector3 vector)
        {
            var axis = new Vector3(rotation.X, rotation.Y, rotation.Z);
            var twice = 2 * Vector3.Cross(axis, vector);
            return vector + rotation.W * twice + Vector3.Cross(axis, twice);
        }

        /// <summary>The identity for the all-zero quaternion.</summary>
        public Quaternion Normalized => q.Length() is var length and > 1e-10f ? q * (1 / length) : Quaternion.Identity;

        /// <summary>The opposite rotation of a unit quaternion.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(q);

        /// <summary>The angles that <c>Euler</c> would take, each in 0..360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var unit = q.Normalized;
                Vector3 right = unit * Vector3.Right, up = unit * Vector3.Up, forward = unit * Vector3.Forward;
                float level = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
                float pitch = MathF.Atan2(-forward.Y, level);

                // Looking straight up or down, yaw and roll are one turn: it is all given to the yaw.
                return level < 1e-4f
                    ? new Vector3(WholeTurn(pitch), WholeTurn(MathF.Atan2(-right.Z, right.X)), 0)
                    : new Vector3(WholeTurn(pitch), WholeTurn(MathF.Atan2(forward.X, forward.Z)), WholeTurn(MathF.Atan2(right.Y, up.Y)));
            }
        }

        public bool IsNear(Quaternion other) => MathF.Abs(Quaternion.Dot(q, other)) > 1 - 1e-6f;

        public (float Degrees, Vector3 Axis) ToAngleAxis()
        {
            var unit = q.Normalized;
            var axis = new Vector3(unit.X, unit.Y, unit.Z);
            float sine = axis.Length();
            return (2 * MathF.Atan2(sine, unit.W) * Scalar.RadiansToDegrees, sine > 1e-8f ? axis / sine : Vector3.Right);
        }

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.DegreesToRadians, x * Scalar.DegreesToRadians, z * Scalar.DegreesToRadians);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>The axis may have any length; a zero axis gives the identity.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) => axis.Length() is var length and > 1e-12f
            ? Quaternion.CreateFromAxisAngle(axis / length, degrees * Scalar.DegreesToRadians)
            : Quaternion.Identity;

        /// <summary>The shortest turn between two directions; opposite horizontal ones turn about y.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            Vector3 a = from.Normalized, b = to.Normalized;
            if (a == Vector3.Zero || b == Vector3.Zero)
                return Quaternion.Identity;
            var axis = Vector3.Cross(a, b);
            if (axis.LengthSquared() > 1e-12f)
                return Quaternion.AngleAxis(Vector3.Angle(a, b), axis);
            return Vector3.Dot(a, b) > 0 ? Quaternion.Identity : new Quaternion(a.Perpendicular, 0);
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.Up);

        /// <summary>Points z along forward, with y as near to up as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)).Normalized;
        }

        /// <summary>The angle between two rotations, 0..180 degrees.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            float degrees = (a.Inverted * b).ToAngleAxis().Degrees;
            return degrees > 180 ? 360 - degrees : degrees;
        }

        /// <summary>The normalised straight blend, the short way round.</summary>
        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float t)
        {
            t = Scalar.Clamp01(t);
            return (from * (1 - t) + to * (Quaternion.Dot(from, to) < 0 ? -t : t)).Normalized;
        }

        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from, to, Scalar.Clamp01(t)).Normalized;

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is var angle && angle > maxDegrees && angle > 0
                ? Quaternion.Slerp(from, to, maxDegrees / angle).Normalized
                : to;
    }

    private static float WholeTurn(float radians)
    {
        float degrees = radians * Scalar.RadiansToDegrees;
        return degrees < -1e-4f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
