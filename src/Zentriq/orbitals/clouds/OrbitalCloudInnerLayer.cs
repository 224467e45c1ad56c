/*
 * Tells a cloud when a camera starts and ends rendering its mesh, and measures the mesh's bounding
 * sphere. OnWillRender notes the camera, turns the renderer off and raises the first event; when
 * that same camera is done, the renderer is turned on again and the second event follows. Awake
 * must run before the sphere is asked for, since it measures the local radius.
 */
namespace Zentriq.Orbitals;

/// <summary>One closed mesh of an electron cloud. Its renderer never draws: it only tells when a camera has the mesh in view.</summary>
public sealed class OrbitalCloudInnerLayer : Component, IWillRender
{
    /// <summary>How much its thickness counts.</summary>
    public float intensity = 1;

    private static readonly PropertyBlock _mpb = new();

    private float _boundingRadiusLocal;
    private Camera? renderingCamera;

    public event Action<Camera>? OnBeforeRendering;

    public event Action<Camera>? OnAfterRendering;

    public MeshRenderer meshRenderer => Require<MeshRenderer>();

    public (Vector3 Center, float Radius) GetBoundingSphereWorld()
    {
        Vector3 scale = Transform.WorldScale;
        // The largest axis keeps the sphere big enough under uneven scaling: extents (1, 1, 1)
        // have length 1.73, so a scale of (2, 1, 1) gives 3.46.
        return (meshRenderer.Bounds.Center, MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) * _boundingRadiusLocal);
    }

    public void ApplyDepthParameters(Vector4 parameters)
    {
        // An intensity of 0 zeroes the whole vector, which is how an outer layer can mark pixels
        // without adding density.
        _mpb.SetVector(OrbitalCloud.DepthParamsId, parameters * intensity);
        meshRenderer.SetPropertyBlock(_mpb);
    }

    public void OnWillRender(Camera camera)
    {
        renderingCamera = camera;
        meshRenderer.Enabled = false;
        OnBeforeRendering?.Invoke(camera);
    }

    protected override void Awake() => _boundingRadiusLocal = meshRenderer.LocalBounds.Extents.Length();

    protected override void OnEnable() => Rendering.PostRender += OnCameraRendered;

    /// <summary>
    /// The event is static, so a layer left subscribed would still be called while disabled.
    /// </summary>
    protected override void OnDisable() => Rendering.PostRender -= OnCameraRendered;

    private void OnCameraRendered(Camera camera)
    {
        if (ReferenceEquals(camera, renderingCamera))
        {
            renderingCamera = null;
            meshRenderer.Enabled = true;
            OnAfterRendering?.Invoke(camera);
        }
    }
}
