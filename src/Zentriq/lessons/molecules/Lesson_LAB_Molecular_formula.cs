/*
 * Asks for the formula of each molecule in a chosen block, using a single renderer and input panel
 * throughout. Prepare builds the renderer and hands it to the rotator and the formula animator;
 * LessonCoroutine picks the block and calls Ask once per question. Ask places and draws the
 * molecule, waits for the panel, then either praises briefly or lets ShowTheRightFormula count the
 * answer out. It empties the renderer at the end, because the next question adds its molecule to
 * the same model.
 */
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// A quiz of molecular formulas: one molecule after another, whose counts the pupil types in. A wrong answer is followed by the right
/// formula, counted out on the molecule; the end shows how many were right.
/// </summary>
public sealed class Lesson_LAB_Molecular_formula : LessonPlayer
{
    private const float FadeSeconds = 0.6f;
    private const float CorrectPause = 0.9f;
    private const float NearestDepth = 5;

    public string blockName = "";
    public required QuestionBlock[] questionBlocks;

    /// <summary>Half the vertical angle, in degrees, that a molecule may fill: a large one stands farther away.</summary>
    public float moleculeVerticalVisibleHalfAngle = 20;

    /// <summary>Where the molecules stand across the view; their depth is worked out for each.</summary>
    public required Transform moleculePosition;

    public required Label taskText;
    public required Label progressText;
    public required MolecularFormulaInputPanel formulaPanel;
    public required Label correctText;
    public required Label incorrectText;
    public required MolecularFormulaAnimator formulaAnimator;
    public required ObjectRotator particleRotator;
    public required LabResultsPanel results;

    public ParticleRenderer partRenderer = null!;

    private int correctAnswers;

    private Transform molecule => partRenderer.particleTransform;

    public override IEnumerator Prepare()
    {
        taskText.SetAlpha(0);
        progressText.SetAlpha(0);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName);
        partRenderer = ParticleRenderer.InstantiateEmpty(ParticleModel.ComponentSettings.GetInteractableAtoms(), Mode.Hidden);
        // Sets the place across the view for good: Ask changes only Z after this.
        molecule.Position = moleculePosition.Position;
        // Made without a parent, so it is put into the lesson's scene explicitly.
        VeskSceneManager.MoveGameObjectToScene(partRenderer.SceneObject, VeskSceneManager.LessonScene);
        partRenderer.hoverColor = new Color(0, 0, 0, 0);
        particleRotator.Enabled = false;
        particleRotator.transformToRotate = molecule;
        formulaAnimator.particle = partRenderer;
    }

    protected override IEnumerator LessonCoroutine()
    {
        correctAnswers = 0;
        yield return null;
        // Read before the point of view is applied, and used as the base of the depth for all
        // questions.
        float cameraDepth = VeskTerminalManager.mainCamera.Transform.Position.Z;
        yield return null;
        yield return ApplyPOI(EmptySpace.MoleculeConstructorPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName);

        // An unknown block name falls back to the first block, so there must be at least one.
        QuestionBlock block = Array.Find(questionBlocks, candidate => string.Equals(candidate.name, blockName, StringComparison.Ordinal))
            ?? questionBlocks[0];
        yield return WaitAll(Fade(taskText, 1, 0), Fade(progressText, 1, 0));
        int count = block.questions.Length;
        for (int index = 0; index < count; index++)
        {
            yield return Ask(block.questions[index], index, count, cameraDepth);
        }

        yield return WaitAll(Fade(taskText, 0, FadeSeconds), Fade(progressText, 0, FadeSeconds));
        formulaPanel.Hide();
        yield return results.Show(correctAnswers, count);
        yield return OnlineLessonStep();
    }

    private IEnumerator Ask(QuestionMolecularFormula question, int index, int count, float cameraDepth)
    {
        // From the third question on, zSpace uses a narrower angle. It is written to the field, so
        // later questions keep it.
        if (BuildInfo.platform == VESKBuildTarget.zSpace && index == 2)
        {
            moleculeVerticalVisibleHalfAngle = 8;
        }

        if (question.particle.LoadParticle() is not { } particle)
        {
            Log.Error($"Particle with id {question.particle.particleId} was not found in RiduDI, skipped");
            yield break;
        }

        progressText.Text = $"{index + 1}/{count} - {particle.name}";
        yield return null;

        // With an angle of 20 degrees a size of 4 gives 4 / 0.342, about 11.7, while a size of 1
        // gives about 2.9 and is raised to 5. At 8 degrees the size of 4 needs about 28.7. The
        // camera's own depth is added afterwards.
        float depth = MathF.Max(NearestDepth, particle.GetLinearSize() / MathF.Sin(moleculeVerticalVisibleHalfAngle * Scalar.DegreesToRadians));
        depth += cameraDepth;
        depth = BuildInfo.platform == VESKBuildTarget.zSpace ? MathF.Max(depth, 0) : depth;
        Tween.To(() => molecule.Position.Z, z => molecule.Position = molecule.Position with { Z = z }, depth, 0.7f).For(molecule);

        partRenderer.model.AddParticle(particle);
        // Turning is offered only if both the drawing and the molecule itself have depth to show.
        particleRotator.Enabled = !question.representation.isFlat() && !particle.PrimarilyFlat;
        partRenderer.SetModeAnimated(question.representation);
        if (index == 0)
        {
            yield return PlayVoice("mf_00");
        }

        // The panel receives the right formula up front, and so can judge the input itself once it
        // is submitted.
        formulaPanel.Show(ParticleInfo.GetMolecularFormula(particle, formatted: false));
        if (index == 0)
        {
            yield return PlayVoice("mf_01");
            VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
        }

        yield return WaitForThePupil(() => formulaPanel.submitPressed);
        particleRotator.Enabled = false;
        bool correct = formulaPanel.correct;
        // An endless pause: after a wrong answer only the next button ends the loop below. A right
        // answer cuts it to 0.9 seconds, or less if the button is pressed sooner.
        float pause = float.PositiveInfinity;
        if (correct)
        {
            StartRoutine(Fade(correctText, 1, FadeSeconds));
            correctAnswers++;
            pause = CorrectPause;
        }
        else
        {
            yield return ShowTheRightFormula(particle);
        }

        for (float waited = 0; !formulaPanel.nextPressed && waited < pause; waited += Clock.Delta)
        {
            yield return null;
        }

        if (correct)
        {
            StartRoutine(Fade(correctText, 0, FadeSeconds));
        }
        else
        {
            StartRoutine(Fade(incorrectText, 0, FadeSeconds));
            StartRoutine(Fade((Label)formulaAnimator.textField, 0, FadeSeconds));
        }

        partRenderer.SetModeAnimated(Mode.Hidden);
        // The molecule is turned back and removed only once it is hidden, so the pupil sees
        // neither happen.
        yield return partRenderer.WaitForEndOfAnimation;
        particleRotator.ResetRotation();
        partRenderer.Clear();
    }

    /// <summary>Counts the right formula out on the molecule, drawn in full if its hydrogens were hidden.</summary>
    private IEnumerator ShowTheRightFormula(ParticleInfo particle)
    {
        StartRoutine(Fade(incorrectText, 1, FadeSeconds));
        // The text still holds the formula of an earlier wrong answer, faded to zero, so it is
        // emptied before it is made visible again.
        formulaAnimator.textField.Text = "";
        formulaAnimator.textField.Alpha = 1;
        if (partRenderer.mode == Mode.FormulaWithoutH)
        {
            partRenderer.SetMode(Mode.SkeletalFormula, 0.3f);
        }

        // Counting starts only when the drawing has settled, including any change of mode just
        // begun.
        yield return partRenderer.WaitForEndOfAnimation;
        formulaAnimator.AnimateMoleculeFormulaConstruction(particle.molecularFormulaType);
        yield return formulaAnimator.WaitForEndOfAnimation;
    }

    private static IEnumerator Fade(Label text, float alpha, float duration)
    {
        if (duration <= 0)
        {
            text.SetAlpha(alpha);
            yield break;
        }

        // A label may still be fading out from the question before, and two tweens would pull its
        // alpha in opposite directions.
        Tween.KillAll(text);
        yield return Tween.To(() => text.Color.A, value => text.SetAlpha(value), alpha, duration).For(text);
    }

    /// <summary>A set of molecules that the lab can play, by its name.</summary>
    public sealed class QuestionBlock
    {
        public string name = "";
        public QuestionMolecularFormula[] questions = [];
    }

    /// <summary>One molecule of a quiz, and how it is drawn.</summary>
    public sealed record QuestionMolecularFormula(ParticleRef particle, Mode representation);
}
