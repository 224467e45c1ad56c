namespace Zentriq.Crystal;

/// <summary>A still room round a headset's wearer during a zoom, with an opening that narrows: it keeps the flight from dizzying.</summary>
public sealed class ZoomPortal : Component
{
    public const string TemplatePath = "Prefabs/ZoomEffect/ZoomPortal";
    private const int PortalStencilMask = 1;

    private static readonly ShaderProperty PortalSettingsId = "_Portal";
    private static readonly ShaderProperty PortalStencilMaskId = "_ZoomPortalStencilMask";

    /// <summary>In degrees: from the middle of the opening to its edge when open, and the widths of the edge's two rims.</summary>
    public float PortalAngle = 40, InnerGlowAngle = 5, OuterGlowAngle = 3;

    public required Transform PortalSphere;

    private Renderer _portalRenderer = null!;
    private Material _portalMaterial = null!;

    public static bool ShouldCreatePortal(float zoomDuration) =>
        zoomDuration > 0 && VeskTerminalManager.currentTerminal is { IsHelmet: true }
        && BuildInfo.platform is not (VESKBuildTarget.PicoVR or VESKBuildTarget.Vive);

    public static ZoomPortal CreatePortal(Transform target)
    {
        ShaderGlobals.Values.SetFloat(PortalStencilMaskId, PortalStencilMask);
        Transform viewer = VeskTerminalManager.cameraHolder;
        ZoomPortal portal = Resources.Require<ZoomPortal>(TemplatePath).Clone();
        portal.Require<TransformFollower>().Target = viewer;
        portal.PortalSphere.Rotation = Quaternion.Euler(Quaternion.LookRotation(target.Position - viewer.Position).EulerAngles.X, 0, 0);
        portal._portalRenderer = portal.PortalSphere.Require<Renderer>();
        portal._portalMaterial = portal._portalRenderer.Material;
        portal.UpdatePortal(0);
        return portal;
    }

    public IEnumerator Open(float duration)
    {
        for (float time = 0; time < duration;)
        {
            yield return null;
            time += Clock.Delta;
            UpdatePortal(time / duration);
        }
    }

    /// <summary>Ends by destroying the portal.</summary>
    public IEnumerator Close(float duration)
    {
        for (float time = duration; time > 0;)
        {
            yield return null;
            time -= Clock.Delta;
            UpdatePortal(time / duration);
        }

        SceneObject.Destroy();
    }

    public void UpdatePortal(float progress)
    {
        _portalRenderer.Enabled = progress > 0;
        if (progress <= 0)
        {
            return;
        }

        float angle = Scalar.Lerp(InnerGlowAngle + 180, PortalAngle, Curves.EaseInOutExpo01.Evaluate(progress));
        float edge = FallingCosine(angle);
        float innerRim = FallingCosine(angle - InnerGlowAngle) - edge, outerRim = edge - FallingCosine(angle + OuterGlowAngle);
        _portalMaterial.SetVector(PortalSettingsId, new Vector4(edge, innerRim, outerRim, 0));
    }

    /// <summary>Goes on falling past half a turn, so that the rims can leave the sphere behind the viewer.</summary>
    private static float FallingCosine(float degrees) =>
        degrees <= 180 ? MathF.Cos(degrees * Scalar.DegreesToRadians) : -2 - MathF.Cos(degrees * Scalar.DegreesToRadians);
}
