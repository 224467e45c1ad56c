namespace Zentriq.Terminals;

/// <summary>A controller's beam, one unit long and stretched to the depth of the cursor.</summary>
public sealed class VeskXRLaser : Component
{
    private const float RepeatsPerUnit = 20;

    private static readonly ShaderProperty mainTexId = "_Tiling";

    public required LineRenderer Laser;
    public Color laserColor = new(1, 1, 1, 0.25f);
    public Color laserColorEnd = new(1, 1, 1, 0);
    public float maxLaserDistance = 0.75f;

    public float GetLaserScaleFactor() => 1;

    /// <summary>Repeats a beam's texture along it, so that the pattern keeps its size as the beam grows.</summary>
    internal static void TileTexture(Renderer beam, float length, float maxLength) =>
        beam.Material.SetVector(mainTexId, new Vector4(Scalar.Clamp(length, 0, maxLength) * RepeatsPerUnit, 1, 0, 0));

    protected override void Awake()
    {
        Laser.StartColor = laserColor;
        Laser.EndColor = laserColorEnd;
    }

    protected override void Update()
    {
        if (VeskXRGazePointer.instance != null)
        {
            float depth = VeskXRGazePointer.instance.depth;
            Transform.LocalScale = new Vector3(1, 1, depth * GetLaserScaleFactor());
            TileTexture(Laser, depth, maxLaserDistance);
        }
    }
}
