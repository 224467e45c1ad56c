/*
 * Before a camera renders, OnWillRender writes the animated values to the object's own material,
 * then works out the camera and light in local space and passes them on. The results are kept in
 * properties, which UpdateMaterial reads for the own material and for those of a BallsRenderer's
 * bucket alike. UpdateCameraAndLightPositions therefore has to run before PassCameraToMaterial, or
 * the materials get the values of an earlier call.
 */
namespace ParticleRendering;

/// <summary>Feeds the volumetric material of its own object with the camera, the light and three values that can be animated.</summary>
public sealed class BallShaderUpdater : Component, IWillRender
{
    private static readonly ShaderProperty worldLightPosId = "_WorldLightPosition";
    private static readonly ShaderProperty AlphaId = "_Alpha";
    private static readonly ShaderProperty FresnelExponentId = "_FresnelExponent";

    /// <summary>
    /// The three animated values reach only the object's own material, not those of the bucket.
    /// </summary>
    public float AnimatedAlpha = 1;
    public Color AnimatedColor = Color.White;
    public float AnimatedFresnelExponent;
    public Transform? lightTransform;
    public string LightInUse = "";

    public Vector3 cameraLocalPos { get; set; }

    public Vector3 cameraLocalForward { get; set; }

    public Vector3 lightLocalDir { get; set; }

    public Vector3 lightWorldPos { get; set; }

    public void OnWillRender(Camera camera)
    {
        Material material = SceneObject.GetOrAdd<MeshRenderer>().Material;
        material.SetFloat(AlphaId, AnimatedAlpha);
        material.SetFloat(FresnelExponentId, AnimatedFresnelExponent);
        material.Color = AnimatedColor;
        UpdateCameraAndLightPositions(camera.Transform);
        PassCameraToMaterial();
    }

    public void UpdateCameraAndLightPositions(Transform cameraTransform)
    {
        Matrix4x4 toLocal = Transform.WorldToLocal;
        cameraLocalPos = toLocal.TransformPoint(cameraTransform.Position);
        cameraLocalForward = toLocal.TransformVector(cameraTransform.Forward);
        // A light that was assigned or found earlier is kept; the scene's main light is looked up
        // only while there is none.
        if (lightTransform == null)
        {
            lightTransform = Lighting.Current.MainLight?.Transform;
        }

        // With no light, the last position and name stay as they were.
        if (lightTransform != null)
        {
            (lightWorldPos, LightInUse) = (lightTransform.Position, lightTransform.SceneObject.Name);
        }

        // Normalised after the change of space, so that the object's scale does not affect its
        // length.
        lightLocalDir = toLocal.TransformVector(lightTransform != null ? -lightTransform.Forward : cameraTransform.Forward).Normalized;
    }

    public void PassCameraToMaterial()
    {
        if (Get<MeshRenderer>() is { } own)
        {
            UpdateMaterial(own.Material);
        }

        // Does nothing when the object has no BallsRenderer or that has no bucket yet.
        Get<BallsRenderer>()?.Bucket?.GetMaterials().ForEach(UpdateMaterial);
    }

    public void UpdateMaterial(Material material)
    {
        BallShaderProperties.SetSpace(material, Transform.LocalToWorld, Transform.WorldToLocal, cameraLocalPos, cameraLocalForward);
        material.SetVector(BallShaderProperties.localLightId, lightLocalDir);
        material.SetVector(worldLightPosId, lightWorldPos);
    }
}
