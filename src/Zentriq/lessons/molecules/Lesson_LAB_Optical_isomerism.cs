/*
 * Turns clicks on atoms and on one button into verdicts about chirality. The two handlers only
 * note what was pressed; CheckAnswerCorrect, passed to ShowQuestion, reads those notes and returns
 * a verdict or null. The first verdict for a molecule stays in lastAnswerIsCorrect, which
 * LessonCoroutine adds up when the question ends. ClearAnswers must run after a new molecule is
 * shown and before its question, so that no old press or verdict is counted.
 */
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// A quiz on chirality: for each molecule the pupil clicks a chiral atom, or says that there is none. The results count the molecules
/// answered rightly at the first try.
/// </summary>
public sealed class Lesson_LAB_Optical_isomerism : LessonPlayer
{
    /// <summary>The teacher's recording waits as long as a pupil takes to look for a chiral atom.</summary>
    private const float RecordingDelay = 7;

    /// <summary>A press is judged a moment later, so that an atom clicked together with it counts first.</summary>
    private const float ButtonJudgingDelay = 0.3f;

    private const float FlashSeconds = 1;
    private const int Flashes = 5;

    public string questionAnchorName = "QuestionPosition";
    public List<ParticleRef> questionParticles = [];
    public required Transform particlePos;
    public required Button notChiralButton;
    public required LabResultsPanel results;

    public ParticleRenderer partRenderer = null!;
    public ParticleInfo? currentParticle;
    public bool currentParticleIsNonChiral;
    /// <summary>
    /// The Clock time of the last press, or -1 when no press is waiting to be judged.
    /// </summary>
    public float nonChiralButtonPressed = -1;
    public bool? lastAnswerIsCorrect;
    public AtomModel? pressedAtom;

    private Graphic buttonGround => notChiralButton.TargetGraphic!;

    public override IEnumerator Prepare()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName);
        yield return ApplyPOI(EmptySpace.IsomersDefaultPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName);
        partRenderer = ParticleRenderer.InstantiateEmpty(ParticleModel.ComponentSettings.GetClickableAtoms(), Mode.Hidden, particlePos);
        partRenderer.hoverColor = new Color(0, 0, 0, 0);
        partRenderer.model.AtomClicked += OnAtomClicked;
        particlePos.Require<SphereScaler>().UpdateTarget();
        particlePos.Require<ObjectRotator>().DisableEventHandler();
        notChiralButton.Clicked.Add(OnNotChiralButtonClick);
        // Stays off until the first molecule is shown.
        notChiralButton.Interactable = false;
    }

    protected override IEnumerator LessonCoroutine()
    {
        QuestionController.recordingDelayBeforeAnswer = RecordingDelay;
        StartRoutine(VoiceCoroutine());
        string questionText = new L("IS5_QUESTION");
        int correct = 0;
        foreach (ParticleRef reference in questionParticles)
        {
            ParticleInfo particle = reference.LoadParticle()!;
            partRenderer.model.AddParticle(particle);
            partRenderer.SetModeAnimated(Mode.BallAndStick);
            partRenderer.particleTransform.Rotation = Quaternion.Identity;
            ClearAnswers(particle);
            notChiralButton.Interactable = true;

            yield return ShowQuestion(
                questionText, CheckAnswerCorrect, SceneManager.GetAnchor(questionAnchorName), "QuestionBlockOpticalIsomerism");
            // A judged press switches the button off, so it is switched on again here but kept
            // from being pressed while the molecules change.
            notChiralButton.Enabled = true;
            notChiralButton.Interactable = false;
            buttonGround.Color = QuestionController.AnswerBackgroundColor;
            // Null counts as not right, so a question that ended without a verdict adds nothing.
            correct += lastAnswerIsCorrect == true ? 1 : 0;

            partRenderer.SetModeAnimated(Mode.Hidden);
            yield return partRenderer.WaitForEndOfAnimation;
            partRenderer.Clear();
        }

        notChiralButton.Transform.Parent!.SceneObject.SetActive(false);
        yield return results.Show(correct, questionParticles.Count);
        yield return OnlineLessonStep();
    }

    public void ClearAnswers(ParticleInfo p)
    {
        (lastAnswerIsCorrect, currentParticle, pressedAtom, nonChiralButtonPressed) = (null, p, null, -1);
        // Only the marks R and S count as chiral; a molecule with neither on any atom has "none"
        // as its right answer.
        currentParticleIsNonChiral = !p.atoms.Exists(atom => atom.stereoCenter is StereoCenterType.R or StereoCenterType.S);
        notChiralButton.Enabled = true;
        notChiralButton.Interactable = true;
        // A flash still running would go on writing its colour over the one set below, so it is
        // completed first.
        Tween.CompleteAll(buttonGround);
        buttonGround.Color = QuestionController.AnswerBackgroundColor;
    }

    /// <summary>Null until the pupil answers; then whether the atom clicked is chiral, or the molecule has no chiral atom.</summary>
    public bool? CheckAnswerCorrect()
    {
        // A press at 10.0 is judged at the first check after 10.3. If an atom is waiting by then,
        // this branch is passed over and the atom is judged instead.
        if (nonChiralButtonPressed > 0 && Clock.Time - nonChiralButtonPressed > ButtonJudgingDelay && pressedAtom is null)
        {
            nonChiralButtonPressed = -1;
            bool verdict = currentParticleIsNonChiral;
            // Set only while null, so the first try decides: a wrong atom followed by the right
            // one stays false and scores nothing.
            lastAnswerIsCorrect ??= verdict;
            notChiralButton.Enabled = false;
            buttonGround.Color = QuestionController.AnswerBackgroundColor;
            Color flash = verdict ? QuestionController.CorrectAnswerColor : QuestionController.IncorrectAnswerColor;
            Tween.To(() => buttonGround.Color, color => buttonGround.Color = color, flash, FlashSeconds).For(buttonGround).Flashing(Flashes);
            return verdict;
        }

        if (pressedAtom is not { } atom)
        {
            return null;
        }

        // The clicked atom's index is used in the record's atom list, so currentParticle must be
        // the molecule on show.
        StereoCenterType mark = currentParticle!.atoms[atom.inParticleIndex].stereoCenter;
        bool chiral = mark is StereoCenterType.R or StereoCenterType.S;
        atom.Blink(chiral ? Theme.Right : Theme.Wrong);
        lastAnswerIsCorrect ??= chiral;
        // Used up, so one click gives one verdict and the next check returns null until something
        // else is pressed.
        pressedAtom = null;
        return chiral;
    }

    /// <summary>
    /// Only the latest click is kept if several come before the next check.
    /// </summary>
    public void OnAtomClicked(AtomModel atom) => pressedAtom = atom;

    public void OnNotChiralButtonClick() => nonChiralButtonPressed = Clock.Time;

    private IEnumerator VoiceCoroutine()
    {
        yield return PlayVoice("is5_01");
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
    }
}
