using static Zentriq.Crystal.LatticeSceneController;

namespace Zentriq.Crystal;

/// <summary>Builds a view from inside a substance. Its controller is given the substance when the scene has been loaded.</summary>
internal abstract class LatticeSceneBuilder : ParticleViewBuilder
{
    private const float FieldOfView = 60;

    /// <summary>Far enough that even in a channel of ice, the atom that a lesson picks is one that the viewer can see.</summary>
    private const float InteractiveDistance = 7.5f;

    /// <summary>Where the viewer stands once an atom or a molecule has been taken out to the world's origin.</summary>
    private static readonly Vector3 Eye = -AtomViewCenter;

    protected static void AddLatticeView(LatticeSceneController controller, bool drawWater)
    {
        Transform pivot = Add("ZoomPivot").Transform;
        SceneObject lattice = Add("Lattice", pivot);
        controller.zoomPivot = pivot;
        controller.latticeTransform = lattice.Transform;
        controller.latticeRenderer = LatticeRig.AddTo(lattice, drawWater);
        controller.latticeRenderer.interactiveDistance = InteractiveDistance;
        controller.appearLayerTransform = Add("AppearLayer", pivot).Transform;
        controller.atomBlinkCurve = new KeyCurve(new(0, 0), new(0.3f, 1), new(0.6f, 1), new(1, 0));
        controller.moleculesSkybox = DeepBlue();
        controller.soundCollection = Sounds();

        // Fog and sky come with the substance.
        AddView(controller, Eye, glow: false, recentre: false);
        controller.lightingSettings.overrideFog = controller.lightingSettings.overrideSkybox = false;
        AddPointsOfInterest();
    }

    private static void AddPointsOfInterest()
    {
        PointOfInterest(AtomPOIAnchorName, Eye, Vector3.Zero, FieldOfView);
        PointOfInterest(MoleculePOIAnchorName, Eye, Vector3.Zero, FieldOfView);
        PointOfInterest(StaticPOIAnchorName, Eye, Vector3.Zero, FieldOfView, lookAround: false);
        PointOfInterest(AtomCounterPOIAnchorName, Eye, Vector3.Zero, FieldOfView, recentre: false);
        PointOfInterest(FormulaPOIAnchorName, Eye, Vector3.Zero, FieldOfView);
        PointOfInterest(QuestionPOIAnchorName, Eye, new Vector3(0, -0.3f, 0), FieldOfView);
        PointOfInterest("ZoomPOI", Eye, Eye + ZoomEffectPlayer.PIVOT_OFFSET, FieldOfView, recentre: false);
    }

    private static CrystalSoundCollection Sounds() => new()
    {
        sounds =
        {
            [CrystalSoundType.AtomBump] = AudioClipProvider.Named("AtomBump"),
            [CrystalSoundType.AtomHover] = AudioClipProvider.Named("AtomHover"),
            [CrystalSoundType.AtomClicked] = AudioClipProvider.Named("AtomClicked"),
            [CrystalSoundType.VibratingLoop] = AudioClipProvider.Named("LatticeVibratingLoop"),
            [CrystalSoundType.AppearingLoop] = AudioClipProvider.Named("LatticeAppearingLoop"),
            [CrystalSoundType.DisappearingLoop] = AudioClipProvider.Named("LatticeDisappearingLoop"),
            [CrystalSoundType.UpperLayerAppearingLoop] = AudioClipProvider.Named("LatticeUpperLayerAppearingLoop"),
        },
    };
}

/// <summary>The scene inside a crystal.</summary>
[Scene(
    "Crystal",
    Refusal = "is the view inside a crystal, which a lesson opens with the crystal that it dives into: use --scene "
        + "Lesson_Atoms_in_solids, or --scene Lesson_Dive_into_substances.")]
internal sealed class CrystalScene : LatticeSceneBuilder
{
    protected override void Build() => AddLatticeView(new CrystalSceneController(), drawWater: false);
}

/// <summary>The scene inside water: each point of its lattice is drawn as a whole molecule.</summary>
[Scene(
    "Liquid",
    Refusal = "is the view inside a liquid, which a lesson opens with the liquid that it dives into: use --scene "
        + "Lesson_Tin_Dendrite, or --scene Lesson_Fire_Foam.")]
internal sealed class LiquidScene : LatticeSceneBuilder
{
    protected override void Build() => AddLatticeView(new LiquidSceneController(), drawWater: true);
}
