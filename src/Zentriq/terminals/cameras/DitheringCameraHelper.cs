namespace Zentriq.Terminals;

/// <summary>Gives the shaders the pattern of dithered transparency, and a fresh offset into it before each camera renders.</summary>
public sealed class DitheringCameraHelper : SingletonBehaviour<DitheringCameraHelper>
{
    private static readonly ShaderProperty DitherParameters = "_DitherParameters";
    private static readonly ShaderProperty DitherPattern = "_DitherPattern";

    // Its own stream, so that how often cameras render does not change the random numbers of a lesson.
    private readonly SeededRandom random = new(1);
    private bool isRegistered;

    public Texture? DitherMask;

    public void DitheringSetup(Camera camera)
    {
        int samples = !camera.Multisamples ? 1 : camera.Target != null ? camera.Target.Samples : Math.Max(Rendering.Samples, 1);
        ShaderGlobals.Values.SetVector(DitherParameters, new Vector4(random.Value, random.Value, samples, 0));
    }

    protected override void OnEnable()
    {
        isRegistered = InitSingleton(this, false);
        if (!isRegistered)
        {
            Destroy();
            return;
        }

        Rendering.PreRender += DitheringSetup;
        ShaderGlobals.Values.SetTexture(DitherPattern, DitherMask);
    }

    protected override void OnDisable()
    {
        if (isRegistered)
        {
            Rendering.PreRender -= DitheringSetup;
            InitSingleton(null, true);
        }
    }
}
