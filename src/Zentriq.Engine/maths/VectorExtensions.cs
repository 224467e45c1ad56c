namespace Zentriq.Engine.Maths;

/// <summary>What the standard vectors lack. Mind that their own <c>Lerp</c> does not clamp and their <c>==</c> is exact.</summary>
public static class Vector3Extensions
{
    /// <summary>Shorter vectors count as zero, and closer points as the same.</summary>
    public const float Tiny = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);

        /// <summary>The direction; zero for a tiny vector.</summary>
        public Vector3 Normalized => v.Length() is var length and > Tiny ? v / length : Vector3.Zero;

        public Vector2 XY => new(v.X, v.Y);

        public bool AllFinite => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

        /// <summary>The sine of each part. With the standard Vector3.Sin, a vibrating crystal took six times as long to shake.</summary>
        public static Vector3 SinOfEach(Vector3 radians) => new(MathF.Sin(radians.X), MathF.Sin(radians.Y), MathF.Sin(radians.Z));

        /// <summary>Some unit vector at right angles to this one; for a horizontal vector it is the vertical.</summary>
        public Vector3 Perpendicular => Vector3.ProjectOnPlane(Vector3.Up, v.Normalized) is var up && up.LengthSquared() > 1e-4f
            ? up.Normalized
            : Vector3.ProjectOnPlane(Vector3.Right, v.Normalized).Normalized;

        public bool IsNear(Vector3 other) => Vector3.DistanceSquared(v, other) < Tiny * Tiny;

        public Vector3 ClampLength(float maxLength) => v.LengthSquared() > maxLength * maxLength ? v * (maxLength / v.Length()) : v;

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            var way = target - current;
            float distance = way.Length();
            return distance == 0 || distance <= maxStep ? target : current + way * (maxStep / distance);
        }

        public static Vector3 Project(Vector3 vector, Vector3 onto) =>
            onto.LengthSquared() is var square and > 0 ? onto * (Vector3.Dot(vector, onto) / square) : Vector3.Zero;

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal) => vector - Vector3.Project(vector, normal);

        /// <summary>In degrees, 0..180; 0 when either is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) => from == Vector3.Zero || to == Vector3.Zero
            ? 0
            : MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        /// <summary>Turns the direction along the arc while the length changes evenly; t is clamped.</summary>
        public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
        {
            t = Scalar.Clamp01(t);
            if (from.Length() <= Tiny || to.Length() <= Tiny)
                return Vector3.Lerp(from, to, t);
            var turn = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromTo(from, to), t);
            return turn * from.Normalized * Scalar.Lerp(from.Length(), to.Length(), t);
        }

        /// <summary>One step of a critically damped spring that arrives in about smoothTime and never overshoots.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float delta)
        {
            smoothTime = MathF.Max(1e-4f, smoothTime);
            float stiffness = 2 / smoothTime;
            float decay = MathF.Exp(-stiffness * delta);
            var offset = (current - target).ClampLength(maxSpeed * smoothTime);
            var push = (velocity + stiffness * offset) * delta;
            velocity = (velocity - stiffness * push) * decay;
            var next = current - offset + (offset + push) * decay;
            if (Vector3.Dot(target - current, next - target) <= 0)
                return next;
            velocity = Vector3.Zero;
            return target;
        }
    }
}

/// <summary>The plane counterparts of <see cref="Vector3Extensions"/>.</summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1, 0);
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => new(0, -1);

        public Vector2 Normalized => v.WithZ(0).Normalized.XY;

        /// <summary>Turned a quarter anticlockwise.</summary>
        public Vector2 Perpendicular => new(-v.Y, v.X);

        public Vector3 WithZ(float z) => new(v, z);

        public bool IsNear(Vector2 other) => v.WithZ(0).IsNear(other.WithZ(0));

        public Vector2 ClampLength(float maxLength) => v.WithZ(0).ClampLength(maxLength).XY;

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
            Vector3.MoveTowards(current.WithZ(0), target.WithZ(0), maxStep).XY;

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.WithZ(0), to.WithZ(0));

        /// <summary>In degrees, positive anticlockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) => Vector3.SignedAngle(from.WithZ(0), to.WithZ(0), Vector3.UnitZ);
    }
}
