using ParticleRendering;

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

    /// <summary>
    /// One part of each kind that the view draws, under a holder, with their renderers off: the floor grid under the viewer, an atom of
    /// a molecule with its label, and a molecule's trail in the view's fog. Drawn once, unseen, they leave no shader for the view's first
    /// frames to compile for its state (a software renderer took 100-270 ms a part on four cores, each in a frame of a dive).
    /// </summary>
    public static List<Renderer> PartsOfEveryKind(Transform holder)
    {
        List<Renderer> parts = [FloorGrids.Create(parent: holder).Require<MeshRenderer>()];

        // The factory's own atom, with the colours and label that it gives a mesh: the mesh's channels are part of what is compiled.
        parts.Add(AtomObjectFactory.Instance.CreateAtom(Element.He, AtomComponents.Gas, holder).Require<MeshRenderer>());

        // A trail of its own draws nothing before its molecule has moved: a line of two points is the same kind of ribbon.
        var trail = new SceneObject("Trail", holder).Add(new LineRenderer { UseWorldSpace = false, SharedMaterial = Materials.Line });
        trail.SetPoints(Vector3.Zero, Vector3.UnitX);
        parts.Add(trail);
        parts.ForEach(part => part.Enabled = false);
        return parts;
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
