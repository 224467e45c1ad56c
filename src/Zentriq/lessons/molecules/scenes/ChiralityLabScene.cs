using Zentriq.UI.Kit;

namespace Zentriq.Lessons;

/// <summary>One molecule in the empty space, the question at the right and the not-chiral button at the left.</summary>
[LessonScene("Isomers", "LAB_Optical_isomerism")]
internal sealed class ChiralityLabScene : LessonSceneBuilder
{
    /// <summary>From the plainest amino acid to sugar: half have a chiral atom, and the last ones hide it in rings and branches.</summary>
    private static readonly string[] Molecules =
    [
        "Ethanol", "L-Alanine", "Glycine", "L-Lactic acid", "Propan-2-ol", "(R)-Butan-2-ol", "Glycerol",
        "(R)-Bromochlorofluoromethane", "Citric acid", "D-Limonene", "Glucose",
    ];

    protected override LessonPlayer BuildLesson()
    {
        PanelPlace("QuestionPosition", new(0.75f, 0, 1.5f), Place.Right);
        var screen = new ScreenCanvas("Chirality");
        UiRect answer = screen.Canvas.AddPanel("NotChiralPanel", width: 250);
        answer.AddCaption("IS5_NONE_CAPTION");
        answer.AddText("IS5_NONE_HINT", TextStyle.Quiet).Sized(width: 210);
        Button notChiral = answer.AddButton("IS5_NOT_CHIRAL").Named("NotChiral");

        // Like a question's answers, it flashes its verdict on a ground of its own.
        RoundedBox flash = notChiral.AddBox("Flash", Color.Clear).Stretched();
        flash.Transform.SiblingIndex = 0;
        (notChiral.TargetGraphic, notChiral.Colors) = (flash, new StateColors(Color.White, Color.White, Color.White, Color.White));
        screen.Add(answer, Place.Left);

        SceneObject place = Add("MoleculePlace", at: new(-0.3f, -0.05f, 2));
        place.Add(new ObjectRotator { autorotate = true, autoRotationSpeed = new Vector3(0, 10, 0) });
        place.Add(new SphereScaler { targetRadius = 0.32f, maxScale = 1 });
        return new Lesson_LAB_Optical_isomerism
        {
            questionParticles = [.. Molecules.Select(ParticleRef.Named)],
            particlePos = place.Transform,
            notChiralButton = notChiral,
            results = screen.Canvas.AddResultsPanel(),
        };
    }
}
