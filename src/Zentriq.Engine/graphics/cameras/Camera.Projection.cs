namespace Zentriq.Engine.Graphics;

// Matrices are System.Numerics ones: a point is a row, so "first a, then b" is a * b.
public sealed partial class Camera
{
    private Matrix4x4? _projection;
    private float? _aspect;
    private CubeFace? _cubeFace;

    /// <summary>The vertical angle of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>Width over height: that of the viewport until it is set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value;
    }

    /// <summary>View space to clip space, where z is -1..1. Once set, it no longer follows the other properties.</summary>
    public Matrix4x4 Projection
    {
        get => _projection ?? (Orthographic
            ? Parallel(OrthographicSize * Aspect, OrthographicSize, NearClip, FarClip)
            : Perspective(FieldOfView, Aspect, NearClip, FarClip));
        set => _projection = value;
    }

    /// <summary>View space, which looks down -z, to the world. The object's scale plays no part.</summary>
    public Matrix4x4 CameraToWorld
    {
        get
        {
            (Vector3 right, Vector3 up, Vector3 forward) =
                _cubeFace is { } face ? Cubemap.AxesOf(face) : (Transform.Right, Transform.Up, Transform.Forward);
            return Matrix4x4.Create(
                new Vector4(right, 0), new Vector4(up, 0), new Vector4(-forward, 0), new Vector4(Transform.Position, 1));
        }
    }

    public Matrix4x4 WorldToCamera => CameraToWorld.Inverted;

    public Frustum Frustum => new(WorldToCamera * Projection);

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float zoom = 1 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);
        float depth = near - far;
        return new Matrix4x4 { M11 = zoom / aspect, M22 = zoom, M33 = (far + near) / depth, M34 = -1, M43 = 2 * far * near / depth };
    }

    public static Matrix4x4 Parallel(float halfWidth, float halfHeight, float near, float far) =>
        new() { M11 = 1 / halfWidth, M22 = 1 / halfHeight, M33 = 2 / (near - far), M43 = (far + near) / (near - far), M44 = 1 };

    public void ResetAspect() => _aspect = null;

    public void ResetProjection() => _projection = null;

    /// <summary>X and Y run from 0 to 1 across the view; Z is the distance in front of the camera, negative behind it.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        Vector3 view = Vector3.Transform(point, WorldToCamera);
        Vector4 clip = Vector4.Transform(view, Projection);
        return clip.W == 0 ? default : new Vector3(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f), -view.Z);
    }

    /// <summary>X and Y are pixels from the bottom left of the screen; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ViewportToWorldPoint(Vector3 point) => Vector3.Transform(ViewportToView(point), CameraToWorld);

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    public Vector3 ViewportToScreenPoint(Vector3 point)
    {
        PixelRect area = PixelRect;
        return new Vector3(area.X + point.X * area.Width, area.Y + point.Y * area.Height, point.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 point)
    {
        PixelRect area = PixelRect;
        return new Vector3((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height, point.Z);
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        Matrix4x4 toWorld = CameraToWorld;
        Vector3 start = ViewportToView(new Vector3(point, NearClip));
        Vector3 direction = ViewportToView(new Vector3(point, NearClip + 1)) - start;
        return new Ray(Vector3.Transform(start, toWorld), Vector3.TransformNormal(direction, toWorld).Normalized);
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(ScreenToViewportPoint(new Vector3(point, 0)).AsVector2());

    // Solved directly: inverting the projection loses most of a float's digits when the far plane is distant.
    private Vector3 ViewportToView(Vector3 point)
    {
        Matrix4x4 p = Projection;
        float z = -point.Z;
        float w = p.M34 * z + p.M44;
        return new Vector3(((2 * point.X - 1) * w - p.M31 * z - p.M41) / p.M11, ((2 * point.Y - 1) * w - p.M32 * z - p.M42) / p.M22, z);
    }
}
