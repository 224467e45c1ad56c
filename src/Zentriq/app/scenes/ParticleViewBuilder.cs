namespace Zentriq.App;

/// <summary>The base of a particle view's builder: deep blue space around a viewer who looks along z.</summary>
public abstract class ParticleViewBuilder : SceneBuilder
{
    /// <summary>From above and behind the viewer's left shoulder.</summary>
    public static readonly Vector3 KeyLightAngles = new(48, 36, 0);

    /// <summary>The plain sky and the fog: between the backdrop's glow and its depths.</summary>
    public static readonly Color Haze = Color.Lerp(Theme.DeepSpace, Theme.DeepSpaceGlow, 0.45f);

    /// <summary>Where an atom that was taken out of a substance floats, as seen from the viewer. It is then the world's origin.</summary>
    public static readonly Vector3 AtomViewCenter = new(0, 0, 2.5f);

    private const string BackdropPath = "Skies/DeepSpace";

    /// <summary>The distance at which fog of density 1 hides 99 %.</summary>
    private const float FogReach = 2.146f;

    /// <summary>Lighting for a controller, or for a lesson that changes the look by itself. It adds an object for its light.</summary>
    /// <param name="fogDistance">Where things have faded into the haze; without one there is no fog.</param>
    /// <param name="glow">A backdrop that is lighter straight ahead; otherwise the fog's own colour, which hides a far edge.</param>
    public static LightingSettings DeepBlue(float? fogDistance = null, bool glow = true) => new()
    {
        light = AddLightSample(KeyLightAngles),
        skyboxTexture = glow ? Resources.Load<Texture>(BackdropPath) : null,
        skyColor = Haze,
        fogColor = Haze,
        fogDensity = FogReach / fogDistance ?? 0,
    };

    /// <summary>A switched-off light, which only tells the light controller what to become.</summary>
    public static Light AddLightSample(Vector3 angles, Color? color = null, float intensity = 1) =>
        Add(new SceneObject("Light sample"), turn: angles)
            .Add(new Light { Enabled = false, Color = color ?? Color.White, Intensity = intensity });

    /// <summary>Where questions, dialogs and captions float for a viewer at <paramref name="eye"/>.</summary>
    public static void AddPanelPlaces(Vector3 eye = default)
    {
        Anchor(BaseSceneController.QuestionPanelAnchorName, eye + new Vector3(0.75f, 0, 1.5f), turn: new(0, 20, 0));
        Anchor(BaseSceneController.ConfirmationPanelAnchorName, eye + new Vector3(0, 0, 1.4f));
        Anchor(BaseSceneController.SubtitlesPanelAnchorName, eye + new Vector3(0, -0.35f, 1.5f));
    }

    /// <summary>Puts the controller on an object of its own, with lighting, sound, the anchor "Camera" and the panels' places.</summary>
    /// <inheritdoc cref="DeepBlue"/>
    protected static T AddView<T>(
        T controller, Vector3 eye = default, float? fogDistance = null, bool glow = true, bool lookAround = true, bool recentre = true)
        where T : BaseSceneController
    {
        controller.lightingSettings = DeepBlue(fogDistance, glow);
        controller.audioSnapshot ??= CourseMixer.Particles;
        controller.ambientSound ??= AudioClipProvider.Named("ParticlesAmbience");
        CameraAnchor(eye, lookAround, recentre);
        AddPanelPlaces(eye);
        return Add(typeof(T).Name).Add(controller);
    }

    [Resource(BackdropPath)]
    private static Cubemap Backdrop() =>
        new(64, direction => Color.Lerp(Theme.DeepSpace, Theme.DeepSpaceGlow, MathF.Pow((1 + direction.Normalized.Z) / 2, 9)));
}
