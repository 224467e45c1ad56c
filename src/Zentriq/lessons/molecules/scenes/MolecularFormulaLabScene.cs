using Zentriq.Molecules;
using Zentriq.UI.Kit;
using Mode = ParticleRendering.ParticleRenderer.Mode;
using Question = Zentriq.Lessons.Lesson_LAB_Molecular_formula.QuestionMolecularFormula;

namespace Zentriq.Lessons;

/// <summary>The formula quiz: the task at the top left, the molecule in the middle, the formula at the right and the keypad at the left.</summary>
[LessonScene("Molecules", "LAB_Molecular_formula")]
internal sealed class MolecularFormulaLabScene : LessonSceneBuilder
{
    /// <summary>Under the middle of the view, at the least depth of a molecule.</summary>
    private static readonly Vector3 MoleculePlace = new(0, -0.3f, 6);

    /// <summary>Room for the verdict and for the right formula under it, which fill in only after an answer.</summary>
    private const float VerdictHeight = 180;

    /// <summary>From water to aspirin: more atoms, more elements, and last the drawings that hide their hydrogens.</summary>
    private static readonly (string Name, Mode Mode)[] Molecules =
    [
        ("Water", Mode.BallAndStick),
        ("Carbon dioxide", Mode.BallAndStick),
        ("Methane", Mode.BallAndStick),
        ("Ammonia", Mode.BallAndStick),
        ("Ethanol", Mode.BallAndStick),
        ("Acetic acid", Mode.StructuralFormula),
        ("Glucose", Mode.BallAndStick),
        ("Caffeine", Mode.StructuralFormula),
        ("Benzene", Mode.SkeletalFormula),
        ("Aspirin", Mode.SkeletalFormula),
    ];

    protected override LessonPlayer BuildLesson()
    {
        var screen = new ScreenCanvas("FormulaLab");
        // Without a ground of its own, the task goes wholly when its two lines fade.
        UiRect task = screen.Canvas.AddColumn("Task").Sized(width: 300);
        Label taskText = task.AddText("FORMULA_LAB_TASK_TEXT", TextStyle.Heading).Sized(width: 300);
        Label progress = task.AddText(Words.Plain(""), TextStyle.Lead with { Color = Theme.QuietText });
        screen.Add(task, Place.TopLeft);

        UiRect verdict = screen.Canvas.AddColumn("Verdict").Sized(width: 420, height: VerdictHeight);
        Label correct = verdict.AddText("FORMULA_LAB_CORRECT", TextStyle.Title with { Color = Theme.Right }).Sized(height: 44).Aligned(Place.Center);
        Label incorrect = verdict.AddText("FORMULA_LAB_INCORRECT", TextStyle.Heading with { Color = Theme.Attention }).Sized(height: 32).Aligned(Place.Center);
        Label answer = verdict.AddText(Words.Plain(""), TextStyle.Display).Sized(height: 84).Aligned(Place.Center);
        answer.RichText = true;
        foreach (Label text in (Label[])[correct, incorrect, answer])
        {
            text.SetAlpha(0);
        }

        screen.Add(verdict, Place.Top);

        MolecularFormulaInputPanel keypad = FormulaKeypad.Build(screen.Canvas);
        screen.Add((UiRect)keypad.formulaPanelCanvasGroup.Transform, Place.Right);
        screen.Add((UiRect)keypad.numberPanelCanvasGroup.Transform, Place.Left, new Vector2(0, -40));

        SceneObject rotator = Add("Rotator", at: MoleculePlace + new Vector3(0, 0, 2));
        rotator.Add(new SphereCollider { Radius = 3.5f, IsTrigger = true });

        return new Lesson_LAB_Molecular_formula
        {
            blockName = "Everyday",

            // Small enough to stand clear of the keypad and the formula in a 4 : 3 window.
            moleculeVerticalVisibleHalfAngle = 12,
            questionBlocks =
            [
                new() { name = "Everyday", questions = [.. Molecules.Select(question => new Question(ParticleRef.Named(question.Name), question.Mode))] },
            ],
            moleculePosition = Add("MoleculePosition", at: MoleculePlace).Transform,
            taskText = taskText,
            progressText = progress,
            formulaPanel = keypad,
            correctText = correct,
            incorrectText = incorrect,
            formulaAnimator = answer.SceneObject.Add(new MolecularFormulaAnimator { textField = answer }),
            particleRotator = rotator.Add(new ObjectRotator { autorotate = true, handlePointerClicks = true }),
            results = screen.Canvas.AddResultsPanel(),
        };
    }
}
