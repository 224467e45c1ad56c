using Zentriq.UI.Kit;
using Mode = ParticleRendering.ParticleRenderer.Mode;
using Pair = Zentriq.Lessons.Lesson_LAB_Isomers_or_not.ParticlePair;

namespace Zentriq.Lessons;

/// <summary>Two places for molecules in the empty space, left of the question, which stands at the right.</summary>
[LessonScene("Isomers", "LAB_Isomers_or_not")]
internal sealed class IsomersOrNotScene : LessonSceneBuilder
{
    /// <summary>The radius that either molecule is drawn at, in metres, two metres ahead.</summary>
    private const float ShownRadius = 0.3f;

    /// <summary>From chains that branch to mirror images, with two that are no isomers at all and one that is the same molecule.</summary>
    private static readonly (string First, string Second, Mode Mode)[] Pairs =
    [
        ("Butane", "2-Methylpropane", Mode.BallAndStick),
        ("Methane", "Ethane", Mode.BallAndStick),
        ("Ethanol", "Dimethyl ether", Mode.BallAndStick),
        ("(Z)-But-2-ene", "(E)-But-2-ene", Mode.BallAndStick),
        ("Propan-1-ol", "Propan-2-ol", Mode.BallAndStick),
        ("Butane", "Butane", Mode.BallAndStick),
        ("(Z)-1,2-Dichloroethene", "(E)-1,2-Dichloroethene", Mode.StructuralFormula),
        ("L-Alanine", "D-Alanine", Mode.BallAndStick),
        ("Pentane", "2,2-Dimethylpropane", Mode.SkeletalFormula),
        ("Butan-1-ol", "Diethyl ether", Mode.StructuralFormula),
        ("L-Lactic acid", "D-Lactic acid", Mode.BallAndStick),
        ("Ethanol", "Propan-1-ol", Mode.SkeletalFormula),
    ];

    protected override LessonPlayer BuildLesson()
    {
        PanelPlace("QuestionPosition", new(0.75f, 0, 1.5f), Place.Right);
        var screen = new ScreenCanvas("IsomersOrNot");

        // One scale for both molecules of a pair, that of the larger, so that methane is drawn smaller than ethane.
        SphereScalersGroup sizes = Add("Sizes").Add(new SphereScalersGroup());
        return new Lesson_LAB_Isomers_or_not
        {
            particlesForQuestion = [.. Pairs.Select(pair => new Pair
            {
                first = ParticleRef.Named(pair.First),
                second = ParticleRef.Named(pair.Second),
                mode = pair.Mode,
            })],
            // Both clear of the question at the right, in a 4 : 3 window too.
            particlePos1 = MoleculePlace("Left", new(-0.9f, -0.05f, 2), sizes),
            particlePos2 = MoleculePlace("Right", new(-0.12f, -0.05f, 2), sizes),
            results = screen.Canvas.AddResultsPanel(),
        };
    }

    /// <summary>A place that keeps its molecule within a size, at the scale of the others in its group, and lets the pupil turn it.</summary>
    public static Transform MoleculePlace(string name, Vector3 at, SphereScalersGroup group)
    {
        SceneObject place = Add(name, at: at);
        place.Add(new SphereCollider { Radius = ShownRadius * 1.2f, IsTrigger = true });
        place.Add(new ObjectRotator { autorotate = false, handlePointerClicks = true });
        place.Add(new SphereScaler { targetRadius = ShownRadius, maxScale = 1, group = group });
        return place.Transform;
    }
}
