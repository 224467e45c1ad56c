namespace Zentriq.Lessons;

/// <summary>Overrides of the fog and the sky.</summary>
public sealed class TimelineLightControllerTrack() : TimelineTrack(typeof(TimelineLightControllerClip));

public sealed class TimelineLightControllerClip : TemplateClip<TimelineLightControllerBehaviour>;

public struct TimelineLightControllerData
{
    public Light? light;
    public bool overrideSkybox;
    public Color skyColor;
    public bool overrideFog;
    public Color fogColor;
    public float fogDensity;

    /// <summary>Metres of visibility. It is set last, and so decides the density.</summary>
    public float fogDistance;
}

/// <summary>Holds the fog and the sky while its clip lasts. At the end the fog is put back, and the sky is not.</summary>
public sealed class TimelineLightControllerBehaviour : TimelineBehaviour
{
    private const float AtOnce = -1;
    private const float SkyboxSeconds = 0.01f;

    public TimelineLightControllerData data;

    private TimelineLightControllerData defaults;

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (LightController.Instance is not { } lights)
        {
            return;
        }

        if (data.overrideSkybox)
        {
            lights.skyColor.Set(data.skyColor, AtOnce);
            lights.skybox.Set(null, SkyboxSeconds);
        }

        if (data.overrideFog)
        {
            SetFog(lights, data);
        }
    }

    protected override void OnBehaviourStart(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStart(run, frame);
        if (LightController.Instance is { } lights)
        {
            defaults.fogColor = lights.fogColor.previous;
            defaults.fogDensity = lights.fogDensity.previous;
            defaults.fogDistance = lights.fogDistance;
        }
    }

    protected override void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStop(run, frame);
        if (LightController.Instance is { } lights)
        {
            SetFog(lights, defaults);
        }
    }

    private static void SetFog(LightController lights, in TimelineLightControllerData fog)
    {
        lights.fogColor.Set(fog.fogColor, AtOnce);
        lights.fogDensity.Set(fog.fogDensity, AtOnce);
        lights.SetFogDistance(fog.fogDistance, AtOnce);
    }
}
