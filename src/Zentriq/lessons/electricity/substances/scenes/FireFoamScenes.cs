namespace Zentriq.Lessons;

/// <summary>The fire foam's three stages, each a prop of its own that the script shows in turn, and the places of its particle views.</summary>
[LessonScene("Substances", "Fire_Foam", Dives = true, Gases = ["Atmosphere_WithHydrogen"], DivesIntoASolution = true)]
internal sealed class FireFoamScene : LessonSceneBuilder
{
    /// <summary>Glassware the size of a hand is lost on the table from the back of the room.</summary>
    private const float PropScale = 1.5f;

    protected override LessonPlayer BuildLesson()
    {
        SceneObject acid = OnBench(FoamProps.Acid(), at: new(0.08f, 0, 0), scale: PropScale, name: "Stage1");
        SceneObject rising = OnBench(FoamProps.Rising(), at: new(0.08f, 0, 0), scale: PropScale, name: "Stage2");
        SceneObject burning = OnBench(FoamProps.Burning(), at: new(-0.03f, 0, 0), scale: PropScale, name: "Stage3");
        foreach ((SceneObject stage, Vector3 label) in new[] { (acid, new Vector3(-0.17f, 0.03f, 0.03f)), (rising, FoamProps.BeakerSurface + new Vector3(0, 0.05f, 0)), (burning, FoamProps.FoamTop) })
        {
            Add(stage.Name + "Label", stage.Transform, at: label);
        }

        Add("BeakerLabel", acid.Transform, at: new(0, 0.15f, 0));
        Add("MagnesiumLabel", rising.Transform, at: new(-0.17f, 0.03f, 0.03f));

        // The views look along the world's forward axis: these are offsets from the viewer.
        Anchor(Lesson_Fire_Foam.NaHSO4LookRotationName, Vector3.Zero).Rotation = Quaternion.LookRotation(new Vector3(0, -4, 20));
        // The scripted burst plays close in front, nearer than the gas's own molecules mostly fly, so that it reads as the one to watch.
        Anchor("H2O2CollidePos", new Vector3(-1.3f, 0.5f, 6));
        Anchor("H2O2SplitPos", new Vector3(-0.5f, 0.4f, 6));
        Anchor("H2OHCollidePos", new Vector3(1.1f, -0.1f, 6));
        Anchor("HOHCollidePos", new Vector3(0.3f, -1, 5.8f));
        return new Lesson_Fire_Foam
        {
            stage1_Inventory = acid.Transform,
            stage1_ZoomPivot = Props.ZoomPivot("Stage1ZoomPivot", acid.Transform, FoamProps.BeakerSurface),
            stage2_Inventory = rising.Transform,
            stage2_ZoomPivot = Props.ZoomPivot("Stage2ZoomPivot", rising.Transform, FoamProps.BeakerSurface + new Vector3(0.02f, 0, -0.02f)),
            stage3_Inventory = burning.Transform,
            stage3_ZoomPivot = Props.ZoomPivot("Stage3ZoomPivot", burning.Transform, FoamProps.FoamTop),
        };
    }
}

/// <summary>A beaker of coloured acid on the table, and the liquid that the lesson dives into.</summary>
[LessonScene("Substances", "Acidic_Patterns", Dives = true)]
internal sealed class AcidicPatternsScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson()
    {
        SceneObject beaker = OnBench(Vessel.Beaker.Filled(Color.Hex(0xAE7D6F, 0.55f), 0.55f), scale: 1.5f, name: "Acid");
        return new Lesson_Acidic_Patterns
        {
            zoomPivot = Props.ZoomPivot("AcidZoomPivot", beaker.Transform, new Vector3(0, 0.55f * Vessel.Beaker.Height, 0)),
        };
    }
}
