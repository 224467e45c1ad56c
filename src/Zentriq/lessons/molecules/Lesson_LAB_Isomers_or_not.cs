/*
 * Shows molecules two at a time and asks how they are related. Prepare loads the empty scene,
 * classifies the pairs and makes two empty renderers, which are then reused for the whole quiz.
 * For each pair LessonCoroutine fills both renderers, sets the index of the right answer on one
 * shared question, waits for the answer, then hides and empties the renderers. That emptying
 * matters, because Show adds a molecule to a model and does not replace what is there.
 */
using Zentriq.Molecules;
using Isomerism = Zentriq.Molecules.IsomersHelper.ParticlesIsomerism;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// A quiz of pairs of molecules: structural isomers, geometric isomers, mirror images, or not isomers at all. The right answer is
/// worked out from the two records, and the results count the pairs answered rightly at the first try.
/// </summary>
public sealed class Lesson_LAB_Isomers_or_not : LessonPlayer
{
    /// <summary>The teacher's recording waits as long as a pupil takes to compare two molecules.</summary>
    private const float RecordingDelay = 7;

    public string questionAnchorName = "QuestionPosition";
    public required List<ParticlePair> particlesForQuestion;
    public required Transform particlePos1;
    public required Transform particlePos2;
    public required LabResultsPanel results;

    public ParticleRenderer partRenderer1 = null!;
    public ParticleRenderer partRenderer2 = null!;

    public override IEnumerator Prepare()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName);
        yield return ApplyPOI(EmptySpace.IsomersDefaultPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName);
        foreach (ParticlePair pair in particlesForQuestion)
        {
            // Overwrites whatever type the pair was given. Both molecules must load, as the
            // results are passed on as non-null.
            pair.type = IsomersHelper.GetParticlesIsomerism(pair.first.LoadParticle()!, pair.second.LoadParticle()!);
        }

        partRenderer1 = MakeView(particlePos1);
        partRenderer2 = MakeView(particlePos2);
    }

    protected override IEnumerator LessonCoroutine()
    {
        StartRoutine(VoiceCoroutine());
        // One question object serves all pairs; its right answer, counted from zero, is set again
        // before each showing.
        var question = new TextQuestion("is4_q01", correct: 0, optionsCount: 4);
        int rightAtFirst = 0;
        // A coroutine cannot return a value, so the question reports the first try through this
        // box, which is read as soon as the question ends.
        var firstTry = new Boxed<bool>(false);
        QuestionController.recordingDelayBeforeAnswer = RecordingDelay;
        foreach (ParticlePair pair in particlesForQuestion)
        {
            // A flat drawing is kept facing the viewer, so neither side can be turned.
            bool turnable = !pair.mode.isFlat();
            particlePos1.Require<ObjectRotator>().interactable = turnable;
            particlePos2.Require<ObjectRotator>().interactable = turnable;

            Show(partRenderer1, pair.first, pair.mode, Quaternion.Identity);
            (question.correct, Quaternion turn) = pair.type switch
            {
                Isomerism.StructuralIsomers => (0, Quaternion.Identity),
                Isomerism.GeometricalIsomers => (1, Quaternion.Identity),
                Isomerism.StereoIsomers => (2, Quaternion.Identity),
                _ => (3, Quaternion.Euler(180, 180, 0)),
            };
            // Relations other than the three isomer kinds take answer 3 and turn the second
            // molecule by 180 degrees about two axes, which equals a half turn about the third.
            Show(partRenderer2, pair.second, pair.mode, turn);
            yield return null;

            SphereScaler.ResetAlike(particlePos1.Require<SphereScaler>(), particlePos2.Require<SphereScaler>());
            Transform? anchor = SceneManager.GetAnchor(questionAnchorName);
            yield return ShowQuestionWithAnswers(question, anchor, firstTry, "QuestionBlockIsomers");
            rightAtFirst += firstTry.value ? 1 : 0;

            partRenderer1.SetModeAnimated(Mode.Hidden);
            partRenderer2.SetModeAnimated(Mode.Hidden);
            // Both must have finished hiding, since clearing a model earlier would cut its
            // animation short.
            yield return Wait.While(() => partRenderer1.isAnimating || partRenderer2.isAnimating);
            partRenderer1.Clear();
            partRenderer2.Clear();
            yield return null;
        }

        yield return results.Show(rightAtFirst, particlesForQuestion.Count);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Runs beside the quiz, so the first pair can be answered while the line plays; the lesson
    /// controls go only when it ends.
    /// </summary>
    private IEnumerator VoiceCoroutine()
    {
        yield return PlayVoice("is4_01");
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
    }

    private static ParticleRenderer MakeView(Transform place)
    {
        ParticleRenderer view = ParticleRenderer.InstantiateEmpty(
            ParticleModel.ComponentSettings.GetInteractableAtomsBonds(), Mode.Hidden, place);
        // A fully transparent colour, so hovering leaves no visible tint.
        view.hoverColor = new Color(0, 0, 0, 0);
        place.Require<SphereScaler>().UpdateTarget();
        return view;
    }

    private static void Show(ParticleRenderer view, ParticleRef particle, Mode mode, Quaternion turn)
    {
        view.model.AddParticle(particle.LoadParticle());
        // Set at each showing, so the half turn of an earlier pair does not carry over to the
        // next.
        view.particleTransform.Rotation = turn;
        view.SetModeAnimated(mode);
    }

    /// <summary>Two molecules to compare, and how they are related, which the lab works out itself.</summary>
    public sealed class ParticlePair
    {
        public ParticleRef first;
        public ParticleRef second;
        public Mode mode = Mode.BallAndStick;
        public Isomerism type;
    }
}
