namespace Zentriq.App;

/// <summary>Deep blue space over the floor grid. The viewer is at the origin, and lessons set their models about 2 m ahead.</summary>
[Scene(
    VeskSceneManager.EmptySpaceSceneName,
    Refusal = "is the empty space in which lessons set their molecules and models, and has nothing in it by itself: use "
        + "--scene Lesson_Molecular_formula, or --scene Lesson_Electric_field.")]
internal sealed class EmptySpaceScene : ParticleViewBuilder
{
    private const float StageDistance = 2;

    /// <summary>The views look a little under their subject, which lifts it clear of the subtitles.</summary>
    private const float Dip = -0.1f;

    protected override void Build()
    {
        AddView(new EmptySpace());
        View(EmptySpace.AtomPOIAnchorName, x: 0, fieldOfView: 45);
        View(EmptySpace.MoleculePOIAnchorName, x: 0, fieldOfView: 45);
        View(EmptySpace.IsomersDefaultPOIAnchorName, x: 0, fieldOfView: 50);
        View(EmptySpace.MoleculeConstructorPOIAnchorName, x: 0, fieldOfView: 50);
        View(EmptySpace.LineOfItemsPOIAnchorName, x: 0, fieldOfView: 60);
        View(EmptySpace.LeftScreenPOIAnchorName, x: -0.5f, fieldOfView: 55);
        View(EmptySpace.QuestionPOIAnchorName, x: 0.45f, fieldOfView: 55);
        View("FormulaPOI", x: 0, fieldOfView: 55);

        // A row of places for formulas, from the left.
        for (int index = 0; index < 4; index++)
        {
            Anchor(string.Format(EmptySpace.FormulaPosAnchorNameStruct, index), new Vector3((index - 1.5f) * 0.6f, 0, StageDistance));
        }
    }

    private static void View(string name, float x, float fieldOfView) =>
        PointOfInterest(name, eye: Vector3.Zero, lookAt: new Vector3(x, Dip, StageDistance), fieldOfView);
}
