using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>The main groups of the first five periods beside the atom view's atom, and a see-through sphere that carries sizes to the cards.</summary>
[LessonScene("Periodic_table", "Atom_size_trends")]
internal sealed class AtomSizeTrendsScene : LessonSceneBuilder
{
    /// <summary>In the atom view's space the atom stands at the origin and the usual eye 2.5 before it.</summary>
    private static readonly Vector3 Eye = new(0, 0, -2.5f);

    /// <summary>On a card a sphere of this scale is as wide as the atom is shown at 1.75; rubidium, the widest, nearly fills its card.</summary>
    private const float SphereOnCard = 0.125f;

    private const float NearTableDistance = 1.65f;

    protected override LessonPlayer BuildLesson()
    {
        Transform root = LessonObject.Transform;
        PeriodicTableController table = PeriodicTables.Add(root, layout: "sp5");
        Anchor("ScaleSphere", at: new(0, 0, -0.02f), scale: SphereOnCard, parent: table.Transform);

        // The table starts alone before the eye, then moves to the right of the atom, then comes close for the questions.
        Anchor("TableAnchor", at: new(0, 0.12f, 0.1f), scale: 1.4f, parent: root);
        Anchor("TableRightPanel", at: new(1.6f, 0.12f, 0.2f), scale: 1.1f, parent: root);
        PointOfInterest(Lesson_Atom_size_trends.PeriodicTablePOIName, Eye + new Vector3(0.85f, 0.08f, -0.75f), new(0.85f, 0.08f, 0), 40,
            lookAround: false, parent: root);

        // The near table hangs from the questions' eye, left of the question panel; a narrow window backs it away to keep it whole.
        Vector3 questionEye = Eye + new Vector3(0.95f, 0, -0.1f);
        PointOfInterest(Lesson_Atom_size_trends.QuestionPOIName, questionEye, questionEye with { Z = 0 }, 50, lookAround: false, parent: root);
        Transform near = Anchor("TableAnchorNear", at: new(-0.5f, 0.02f, NearTableDistance), scale: 1.15f, parent: Add("QuestionEye", root, questionEye).Transform);
        near.SceneObject.Add(new NarrowWindowRetreat { distance = NearTableDistance, aspect = 16 / 9f });
        PanelPlace("AltQuestionPanel", at: new(1.2f, 0.2f, -1), Place.Right, parent: root);

        SceneObject sphere = MeshKit.Sphere(0.5f).ToObject("SizeSphere", Materials.Lit(Color.White, gloss: 0.6f).MakeTransparent(), root);
        return new Lesson_Atom_size_trends
        {
            tableController = table,
            atomSphereTransform = sphere.Transform,
            atomRenderer = sphere.Require<MeshRenderer>(),
        };
    }
}
