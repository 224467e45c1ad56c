/*
 * Builds the scene that holds the shared services. Build hangs the scene manager and several other
 * services on one object, and hands the scene manager the holders, floor grid and templates it
 * works with, which are made or looked up while its initializer runs. AddLight then creates the
 * light together with the sky materials for its controller, and HeadUpPanel is passed to
 * Templates.Build as the recipe for the head-up template.
 */
using Zentriq.Labs;

namespace Zentriq.App;

/// <summary>The first scene, which stays for the whole run: the services, the light, the floor and the holders of camera and panels.</summary>
[Scene(VeskSceneManager.MainSceneName)]
internal sealed class MainScene : SceneBuilder
{
    public const string NotePath = "Lessons/FloatingNote";
    public const string QuestionPath = "Lessons/Question";
    public const string QuestionWithScrollPath = "Lessons/QuestionWithScroll";
    public const string SubtitlesPath = "Lessons/Subtitles";

    /// <summary>The particle views have their viewer's eye at the origin.</summary>
    private const float EyeHeight = 1.6f;

    protected override void Build()
    {
        SceneObject services = Add("Services");
        // Made ahead of the scene manager because the world-space canvas and the progress place
        // are both put under it.
        Transform panels = Add("Panels").Transform;
        services.Add(new VeskSceneManager
        {
            cameraHolder = Add("Camera holder").Transform,
            worldSpaceCanvas = Add("WorldSpaceCanvas", panels).Transform,
            floorGrid = FloorGrids.Create(below: EyeHeight),
            panelTransform = Add("Progress place", panels, ScreenCanvas.UsualHeadsetPosition).Transform,
            notePrefab = Templates.Find(NotePath),
            questionControllerPrefab = Templates.Find(QuestionPath),
            questionWithScrollControllerPrefab = Templates.Find(QuestionWithScrollPath),
            subtitlesControllerPrefab = Templates.Find(SubtitlesPath),
            headUpControllerPrefab = Templates.Build(HeadUpPanel),
        });
        services.Add<LaunchUrlController>();
        services.Add<Curves>();
        ContentServices.AddTo(services);
        TerminalAssets.AddManager(services);
        CastingAssets.AddPlaceholder(services.Transform);
        Add("Sound", services.Transform).Add(CourseMixer.CreateSoundManager());
        ClassroomParts.AddManager(Add("Classroom"));
        ParticleFactories.Build().Add(new GasObjectFactory { particleTrail = Templates.Find(GasScene.LabTrailPath) });

        // It is here because the ways into the atom view ask for it before that scene is loaded.
        Anchor(VeskSceneManager.AtomViewCenterPoint, ParticleViewBuilder.AtomViewCenter);
        AddLight();
    }

    private static void AddLight()
    {
        SceneObject sun = Add("Light");
        // Shares the particle views' key light angles, 48 degrees down and 36 round, so a change
        // there turns this light as well.
        sun.Transform.LocalRotation = Quaternion.Euler(ParticleViewBuilder.KeyLightAngles);
        var mixed = new Material("sky");
        // The keyword is set on this instance alone. The tinted sky below is a second material
        // made from the same name without it, so the two must stay separate objects.
        mixed.EnableKeyword("TINT_TEXTURE");
        sun.Add(new LightController
        {
            lightTransform = sun.Transform,
            directionalLight = sun.Add<Light>(),
            tintedSkyboxMaterial = new Material("sky"),
            mixedSkyboxMaterial = mixed,
            videoPlayerMaterial = new Material("sky-video"),
        });
    }

    private static SceneObject HeadUpPanel()
    {
        SceneObject root = Add("HeadUp");
        // 480 by 200 units at 0.0012 m each give a canvas of 0.576 m by 0.24 m.
        Canvas canvas = Ui.World("Canvas", 480, 200, metresPerUnit: 0.0012f, root.Transform);
        // A half turn about the y axis makes the canvas face the opposite way to its root.
        canvas.Transform.LocalRotation = Quaternion.Euler(new Vector3(0, 180, 0));
        canvas.DrawsOnTop = true;
        UiRect panel = canvas.AddPanel("Panel", width: 480).At(Place.Center);
        root.Add(new HeadUpController
        {
            title = panel.AddHeading().Aligned(Place.Center),
            text = panel.AddText().Aligned(Place.Center),
        });
        return root;
    }
}
