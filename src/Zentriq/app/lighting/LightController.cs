/*
 * Holds one set of animated properties for the light, fog and sky, so callers give targets and
 * durations instead of writing to the scene. Awake creates the properties, each with a callback
 * that writes its value to the light or to the global lighting, and must run before any other
 * method here is used. The Apply methods and SetFogDistance only set targets; LateUpdate then
 * updates every property. When the terminal changes, the current fog and sky are pushed again for
 * the new camera.
 */
namespace Zentriq.App;

/// <summary>Owns the application's one light, its fog and its sky, and turns every change of them into a smooth transition.</summary>
public sealed partial class LightController : Component
{
    /// <summary>
    /// At or below this density fog counts as off, which also keeps the far plane division in
    /// PushFogDensity away from zero.
    /// </summary>
    private const float LeastFogDensity = 0.00001f;

    public required Transform lightTransform;
    public required Light directionalLight;

    /// <summary>The share of a surface that the fog hides at <see cref="fogDistance"/>.</summary>
    public float fogIntensityOnFarPlane = 0.99f;

    /// <summary>Fog never brings the far plane nearer than this.</summary>
    public float maxCameraFarPlane = 70;

    public KeyCurve smoothCurve = KeyCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>
    /// Density times distance at which the fog reaches the chosen share. The default 0.99 gives
    /// sqrt(-ln 0.01), about 2.146, so density 0.01 means a distance of about 215.
    /// </summary>
    private float _minVisibilityLog;
    /// <summary>
    /// Mirrors the global fog switch, so that it is written only when it changes.
    /// </summary>
    private bool _fog;
    private AnimatedProperty<Quaternion> lightRotation = null!;
    private AnimatedProperty<Color> lightColor = null!;
    private AnimatedProperty<float> lightIntensity = null!;

    public static LightController Instance { get; private set; } = null!;

    public AnimatedProperty<float> fogDensity { get; private set; } = null!;

    public Light mainLight => directionalLight;

    public AnimatedProperty<Color> fogColor { get; private set; } = null!;

    /// <summary>How far one sees; infinite without fog.</summary>
    public float fogDistance
    {
        // A density of 0 gives positive infinity here, as float division does not throw.
        get => _minVisibilityLog / fogDensity.value;
        set => SetFogDistance(value, 0);
    }

    public void ApplyLightingSettings(LightingSettings settings, float duration = 1)
    {
        // Without the override, the fog keeps its present target; the sky below follows the same
        // rule.
        if (settings.overrideFog)
        {
            fogColor.Set(settings.fogColor, duration);
            fogDensity.Set(settings.fogDensity, duration);
        }

        ApplyLightOnly(settings.light, duration);
        if (settings.overrideSkybox)
        {
            skybox.Set(settings.skyboxTexture, duration);
            skyColor.Set(settings.skyColor, duration);
        }
    }

    public void ApplyLightOnly(Light? light, float duration = 1)
    {
        if (light == null)
        {
            return;
        }

        // The given light only supplies values; left on, it would shine in addition to the
        // application's own.
        light.Enabled = false;
        lightRotation.Set(light.Transform.LocalRotation, duration);
        lightColor.Set(light.Color, duration);
        lightIntensity.Set(light.Intensity, duration);
    }

    /// <param name="distance">Negative or infinite for no fog.</param>
    public void SetFogDistance(float distance, float duration) =>
        fogDensity.Set(distance < 0 || float.IsInfinity(distance) ? 0 : _minVisibilityLog / distance, duration);

    protected override void Awake()
    {
        if (Instance != null)
        {
            Log.Error("Duplicated " + nameof(LightController) + " found in object " + SceneObject.Name);
            Enabled = false;
            Destroy();
            return;
        }

        Instance = this;
        // Must agree with the initial false of _fog, because PushFogDensity only flips the two
        // together.
        Lighting.Current.Fog = false;
        _minVisibilityLog = MathF.Sqrt(-MathF.Log(1 - fogIntensityOnFarPlane));
        lightRotation = Animate(lightTransform.LocalRotation, Quaternion.Slerp, value => lightTransform.LocalRotation = value);
        lightColor = Animate(directionalLight.Color, Color.Lerp, value => directionalLight.Color = value);
        lightIntensity = Animate(directionalLight.Intensity, float.Lerp, value => directionalLight.Intensity = value);
        fogColor = Animate(Color.Black, Color.Lerp, value => Lighting.Current.FogColor = value);
        fogDensity = Animate(0f, float.Lerp, PushFogDensity);
        SetUpSky();
        // Subscribed last, since the handler reads the fog and sky properties made above.
        VeskTerminalManager.TerminalChanged += SetUpNewCamera;
    }

    protected override void LateUpdate()
    {
        lightRotation.Update();
        lightColor.Update();
        lightIntensity.Update();
        fogColor.Update();
        fogDensity.Update();
        skyColor.Update();
        skybox.Update();
    }

    protected override void OnDestroy()
    {
        // The static event would otherwise keep this object reachable and go on calling it.
        VeskTerminalManager.TerminalChanged -= SetUpNewCamera;
        if (_bakedSky != null)
        {
            _bakedSky.DestroyNow();
        }
    }

    private AnimatedProperty<T> Animate<T>(T initial, Func<T, T, float, T> lerp, Action<T> push) =>
        new(this, initial, smoothCurve, lerp, (value, _) => push(value), EqualityComparer<T>.Default.Equals);

    private void PushFogDensity(float density)
    {
        // The comparison binds first: this asks whether the switch differs from "density is above
        // the threshold".
        if (_fog != density > LeastFogDensity)
        {
            Lighting.Current.Fog = _fog = !_fog;
        }

        if (!_fog)
        {
            return;
        }

        Lighting.Current.FogDensity = density;
        if (VeskTerminalManager.mainCamera != null)
        {
            // The far plane sits just past the fog distance, but not below the minimum: density
            // 0.05 gives about 43, so 70 is used; 0.01 gives about 214.7.
            VeskTerminalManager.mainCamera.FarClip = MathF.Max(_minVisibilityLog / density + 0.1f, maxCameraFarPlane);
        }
    }

    /// <summary>Each terminal brings a camera of its own, which knows nothing of what was set before.</summary>
    private void SetUpNewCamera(TerminalBase terminal)
    {
        PushFogDensity(fogDensity.value);
        PushSkyColor(skyColor.value);
        ShowSky();
    }
}
