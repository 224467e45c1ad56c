using MoleculeConstructor;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>Two butenes to build, each stated under the constructor's formula with its skeletal formula.</summary>
[LessonScene("Isomers", "LAB_Build_isomers")]
internal sealed class BuildIsomersScene : LessonSceneBuilder
{
    private const float Distance = 2;

    /// <summary>Under the constructor's formula panel, at the left: the pixel row 520 of a 720-high window, 2 m away.</summary>
    private static readonly Vector3 ObjectivePlace = new(-1.37f, -0.51f, Distance);

    protected override LessonPlayer BuildLesson()
    {
        Anchor("Objective1_Target", ObjectivePlace).SceneObject.Add(new LeftEdgePlacement { fromLeftEdge = CompoundConstructorScene.LeftColumnCentre });
        Anchor("Objective2_Target", ObjectivePlace).SceneObject.Add(new LeftEdgePlacement { fromLeftEdge = CompoundConstructorScene.LeftColumnCentre });

        // The questions come while the constructor is hidden, so they take the table's side and leave the molecule free.
        PanelPlace("Question1_Position", new Vector3(-0.75f, 0, 1.5f), Place.Left, turn: new Vector3(0, -20, 0));
        return new Lesson_LAB_Build_isomers
        {
            targetParticle1 = ParticleRef.Named("But-1-ene"),
            targetParticle2 = ParticleRef.Named("2-Methylpropene"),
            Objective1 = Objective("Objective1", "is6_objective_1", "But-1-ene"),
            Objective2 = Objective("Objective2", "is6_objective_2", "2-Methylpropene"),
            particleBlinkColor = Theme.Attention,
        };
    }

    /// <summary>The task in words, and the molecule to build drawn as a skeletal formula under them.</summary>
    private static Transform Objective(string name, string key, string molecule)
    {
        SceneObject panel = Add(name, at: ObjectivePlace);
        panel.Add(new LeftEdgePlacement { fromLeftEdge = CompoundConstructorScene.LeftColumnCentre });
        SceneObject words = Add("Task", panel.Transform, new Vector3(0, 0.07f, 0));
        WorldText text = words.Add(new WorldText { FontSize = 0.062f, Alignment = Place.Center, Color = Theme.Text, Alpha = 0 });
        words.Add(new TextFieldLocalizer { text = text, localizationKey = key });
        SceneObject formula = Add("Formula", panel.Transform, new Vector3(0, -0.14f, 0));
        formula.Transform.LocalScale = new Vector3(0.09f);
        formula.Add(new ParticleRenderer { _initialParticle = ParticleRef.Named(molecule), _initialMode = Mode.SkeletalFormula });
        panel.SetActive(false);
        return panel.Transform;
    }
}
