/*
 * Publishes per-camera values as shader globals and converts between projection matrices and lens
 * settings. The enabled instance that wins the singleton slot hooks PrepareShaderVariables to
 * Rendering.PreRender, which passes it the camera about to render. The depth values come from the
 * inverse projection through ComputeNearFarPlanes, so they follow the matrix in use and not the
 * camera's clip settings. OnEnable must set usesReversedZBuffer before the hook is added, because
 * the depth parameters are built from it.
 */
namespace Zentriq.Terminals;

/// <summary>Tells the shaders about each camera before it renders, and reads a camera's lens back from its projection matrix.</summary>
public sealed partial class CameraHelper : SingletonBehaviour<CameraHelper>
{
    private static readonly ShaderProperty PixelWorldSpaceFactor = "_PixelWorldSpaceFactor";
    private static readonly ShaderProperty CameraForward = "_CameraForward";
    private static readonly ShaderProperty CameraUp = "_CameraUp";
    private static readonly ShaderProperty ZBufferParamsReal = "_ZBufferParamsReal";
    private static readonly ShaderProperty ProjectionParamsReal = "_ProjectionParamsReal";

    /// <summary>Outlines the frustum of its own camera with debug lines.</summary>
    public bool DrawFrustumGizmos;

    /// <summary>
    /// Remembers whether this instance added the PreRender hook. The hooked method is static, so an
    /// unguarded removal by a rejected duplicate would take away the registered instance's hook.
    /// </summary>
    private bool isRegistered;

    /// <summary>Whether the device keeps the far plane at depth 0. OpenGL does not.</summary>
    public static bool usesReversedZBuffer { get; private set; }

    public static void PrepareShaderVariables(Camera camera)
    {
        PropertyBlock globals = ShaderGlobals.Values;
        int height = camera.PixelHeight;
        Matrix4x4 toWorld = camera.CameraToWorld;
        // World height covered by one pixel at distance 1; shaders can multiply it by depth. At 90
        // degrees and 1000 pixels it is 2 * tan(45°) / 1000 = 0.002.
        globals.SetFloat(PixelWorldSpaceFactor, 2 * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2) / height);
        // Negated because the camera looks down its own negative Z axis.
        globals.SetVector(CameraForward, new Vector4(-toWorld.TransformVector(Vector3.UnitZ).Normalized, 0));
        globals.SetVector(CameraUp, new Vector4(toWorld.TransformVector(Vector3.UnitY).Normalized, 0));

        ComputeNearFarPlanes(camera.Projection.Inverted, out float near, out float far);
        float ratio = far / near;
        // Chosen so that 1 / (x * depth + y) gives distance as a fraction of far. With near 0.5
        // and far 100 the ratio is 200: reversed gives (199, 1), so depth 1 yields 1/200, the near
        // plane, and depth 0 yields 1, the far plane. The other case gives (-199, 200), with the
        // ends swapped.
        Vector2 depth = usesReversedZBuffer ? new Vector2(ratio - 1, 1) : new Vector2(1 - ratio, ratio);
        globals.SetVector(ProjectionParamsReal, new Vector4(usesReversedZBuffer ? -1 : 1, near, far, 1 / far));
        globals.SetVector(ZBufferParamsReal, new Vector4(depth, depth.X / far, depth.Y / far));
    }

    public static void ComputeNearFarPlanes(Matrix4x4 inverseProjection, out float near, out float far)
    {
        // In clip space -1 is the near plane and 1 the far plane, whatever the device's depth
        // order. Points in front of the camera have negative Z, hence the sign change to a
        // positive distance.
        near = -inverseProjection.ProjectPoint(-Vector3.UnitZ).Z;
        far = -inverseProjection.ProjectPoint(Vector3.UnitZ).Z;
    }

    public static void ComputeFovAspect(Matrix4x4 inverseProjection, out float fieldOfView, out float aspect)
    {
        // The middles of the four edges of the far plane, in camera space. The eye is at the
        // origin there, so the angle between up and down is the vertical field of view.
        Vector3 left = inverseProjection.ProjectPoint(new Vector3(-1, 0, 1));
        Vector3 right = inverseProjection.ProjectPoint(new Vector3(1, 0, 1));
        Vector3 up = inverseProjection.ProjectPoint(new Vector3(0, 1, 1));
        Vector3 down = inverseProjection.ProjectPoint(new Vector3(0, -1, 1));
        fieldOfView = Vector3.Angle(up, down);
        aspect = Vector3.Distance(right, left) / Vector3.Distance(up, down);
    }

    public static void UpdateCameraParamsToMatchProjectionMatrix(Camera camera, bool updateFovAndAspect)
    {
        Matrix4x4 inverse = camera.Projection.Inverted;
        // Both reads use the inverse taken before the first write, so a setter that rebuilds the
        // projection cannot affect the values still to be written.
        ComputeNearFarPlanes(inverse, out float near, out float far);
        ComputeFovAspect(inverse, out float fieldOfView, out float aspect);
        camera.NearClip = near;
        camera.FarClip = far;
        if (!updateFovAndAspect)
        {
            return;
        }

        camera.FieldOfView = fieldOfView;

        // Setting the aspect stops it from following the window, so one that already agrees is left alone.
        if (MathF.Abs(aspect / camera.Aspect - 1) > 1e-3f)
        {
            camera.Aspect = aspect;
        }
    }

    public static void DrawCameraFrustumGizmo(Camera camera, Color color, float duration = 0) =>
        DrawCameraFrustumGizmo(camera.Projection.Inverted * camera.CameraToWorld, color, duration);

    public static void DrawCameraFrustumGizmo(Matrix4x4 inverseViewProjection, Color color, float duration = 0)
    {
        ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (int i = 0; i < corners.Length; i++)
        {
            // The remainder closes the outline: after corner 3 comes corner 0. Four passes of
            // three edges draw the twelve edges of the frustum.
            Vector2 next = corners[(i + 1) % corners.Length];
            DrawEdge(corners[i].WithZ(-1), next.WithZ(-1));
            DrawEdge(corners[i].WithZ(1), next.WithZ(1));
            DrawEdge(corners[i].WithZ(-1), corners[i].WithZ(1));
        }

        void DrawEdge(Vector3 from, Vector3 to) =>
            DebugLines.Draw(inverseViewProjection.ProjectPoint(from), inverseViewProjection.ProjectPoint(to), color, duration);
    }

    protected override void OnEnable()
    {
        usesReversedZBuffer = Rendering.Info.UsesReversedDepth;
        isRegistered = InitSingleton(this, false);
        if (isRegistered)
        {
            Rendering.PreRender += PrepareShaderVariables;
        }
        else
        {
            Destroy();
        }
    }

    protected override void Update()
    {
        if (DrawFrustumGizmos && Get<Camera>() is { } camera)
        {
            DrawCameraFrustumGizmo(camera, Color.Yellow);
        }
    }

    protected override void OnDisable()
    {
        if (isRegistered)
        {
            Rendering.PreRender -= PrepareShaderVariables;
            InitSingleton(null, true);
        }
    }
}
