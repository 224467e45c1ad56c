namespace Zentriq.Labs;

/// <summary>The view into a gas. The viewer floats in the middle of a box of space that the molecules leave and enter again.</summary>
[Scene("Gas")]
internal sealed class GasScene : ParticleViewBuilder
{
    /// <summary>For the molecules of the laboratories, which give it their own colour.</summary>
    public const string LabTrailPath = "Gases/LabTrail";

    private const float Side = 38;

    /// <summary>The zoom ends with fog of this reach.</summary>
    private const float FogDistance = 53.6f;

    /// <summary>The zoom grows the gas at this place before the viewer.</summary>
    private static readonly Vector3 ZoomCentre = new(0, -0.1f, 2);

    /// <summary>A streak behind a molecule, which shows its path and its speed.</summary>
    public static SceneObject Trail(float seconds, float width)
    {
        var streak = new SceneObject("Trail");
        streak.Add(new TrailRenderer
        {
            Time = seconds, MinVertexDistance = 0.25f, StartWidth = width, EndWidth = 0, SharedMaterial = Materials.Line,
            StartColor = Theme.Accent with { A = 0.35f }, EndColor = Theme.Accent with { A = 0 },
        });
        return streak;
    }

    protected override void Build()
    {
        SceneObject space = Add("Space");
        space.Layer = Layers.IgnoreRaycast;
        var view = AddView(
            new GasSceneController
            {
                particlesContainer = Add("Particles"),
                gasVolume = space.Add(new BoxCollider { Size = new Vector3(Side), IsTrigger = true }),
                spaceController = space.Add<GasWrappedSpace>(),
                trailTemplate = Templates.Build(() => Trail(seconds: 0.25f, width: 0.16f)),
            },
            fogDistance: FogDistance);
        view.particlesContainer.Transform.SetParent(view.Transform, keepWorldPose: false);

        // Molecules bounce off this, rather than through the viewer's eyes.
        SceneObject head = Add("Force field");
        head.Layer = Layers.IgnoreRaycast;
        head.Add(new SphereCollider { Radius = 1.2f });

        CameraAnchor(at: -ZoomCentre, name: GasSceneController.ZoomPOIName);
        PointOfInterest(GasSceneController.QuestionPOIName, eye: Vector3.Zero, lookAt: new(0.45f, 0, 2), fieldOfView: 60);
    }

    [Template(LabTrailPath)]
    private static SceneObject LabTrail() => Trail(seconds: 0.5f, width: 0.16f);
}
