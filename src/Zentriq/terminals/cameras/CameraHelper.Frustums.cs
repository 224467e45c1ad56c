namespace Zentriq.Terminals;

public sealed partial class CameraHelper
{
    /// <summary>Fits a camera's symmetric frustum round those of several others, moving it along its parent's z axis to do so.</summary>
    public static void SetupCameraToContainFrustums(Camera camera, IReadOnlyList<Camera> cameras)
    {
        List<Matrix4x4> toView = [.. cameras.Select(other => other.Projection.Inverted * other.CameraToWorld * camera.WorldToCamera)];
        float near = toView.Min(matrix => -matrix.ProjectPoint(-Vector3.UnitZ).Z);
        float far = toView.Max(matrix => -matrix.ProjectPoint(Vector3.UnitZ).Z);
        Vector2 nearHalf = HalfSizeAt(near, toView);
        Vector2 farHalf = HalfSizeAt(far, toView);

        Vector2 apexes = (farHalf * near - nearHalf * far) / (farHalf - nearHalf);
        float apex = MathF.Min(apexes.X, apexes.Y);
        Vector2 slope = Vector2.Max(nearHalf / (near - apex), farHalf / (far - apex));
        camera.Transform.LocalPosition = new Vector3(0, 0, apex);
        camera.NearClip = near - apex;
        camera.FarClip = far - apex;
        camera.FieldOfView = 2 * MathF.Atan(slope.Y) * Scalar.RadiansToDegrees;
        camera.Aspect = slope.X / slope.Y;
    }

    /// <summary>Half the width and height that hold the sides of all the frustums, extended to that distance.</summary>
    private static Vector2 HalfSizeAt(float distance, List<Matrix4x4> clipToView)
    {
        Vector2 half = Vector2.Zero;
        foreach (Matrix4x4 matrix in clipToView)
        {
            foreach (Vector2 side in (ReadOnlySpan<Vector2>)[Vector2.Left, Vector2.Right, Vector2.Up, Vector2.Down])
            {
                Vector3 from = matrix.ProjectPoint(side.WithZ(-1));
                Vector3 to = matrix.ProjectPoint(side.WithZ(1));
                Vector3 there = from + (to - from) * ((-distance - from.Z) / (to.Z - from.Z));
                half = Vector2.Max(half, Vector2.Abs(there.XY * side));
            }
        }

        return half;
    }
}
