/*
 * Runs a two-round building task in the molecule constructor as one long coroutine. Prepare brings
 * in the constructor scene with its input off; LessonCoroutine then limits the view to one target,
 * shows the task panel, opens the input and lets BuildAndKeep wait for the molecule and leave a
 * copy for the question. Between the rounds ReloadTheConstructor swaps the constructor scene for a
 * fresh one, so constructor1 serves only the first round and constructor2 has no value before
 * that. The copies hang under the lesson's own transform and so outlive the view they came from.
 */
using MoleculeConstructor;
using Zentriq.Molecules;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// Two isomers of butene, each built from a locked carbon-carbon double bond, each asked about once built; at the end the two
/// methyl groups on one carbon of the second light up.
/// </summary>
public sealed class Lesson_LAB_Build_isomers : LessonPlayer
{
    private const float TextFadeSeconds = 0.5f;
    private const float ViewFadeSeconds = 0.6f;
    private const float PanelEaseSeconds = 2;
    /// <summary>
    /// Room above the target's own atom count: a target of 12 atoms, such as C4H8 with its
    /// hydrogens, gives a limit of 18.
    /// </summary>
    private const int ExtraAtoms = 6;

    public string Objective1TargetAnchorName = "Objective1_Target";
    public string Objective2TargetAnchorName = "Objective2_Target";
    public string Question1PosAnchorName = "Question1_Position";
    public required Transform Objective1;
    public required Transform Objective2;
    public ParticleRef targetParticle1;
    public ParticleRef targetParticle2;
    public Color particleBlinkColor = Theme.Attention;

    /// <summary>
    /// Filled by FindTheMethylGroups and read by the delayed blink. Two methyl groups make 2
    /// carbons and 6 hydrogens, the 8 places reserved here.
    /// </summary>
    private readonly List<ParticleModel.AtomModel> blinkAtoms = new(8);
    private CompoundConstructorView constructor1 = null!;
    private CompoundConstructorView constructor2 = null!;
    private ParticleRenderer questionParticle = null!;
    private ParticleRenderer questionParticle2 = null!;
    private Transform? question1Pos;

    /// <summary>
    /// Leaves the input off, so nothing can be built until LessonCoroutine has set the task and
    /// spoken its line.
    /// </summary>
    public override IEnumerator Prepare()
    {
        isPauseAvailable = false;
        yield return VisualFX.LabToCompoundConstructorTransition(_ => { }, fadeOut: false);
        yield return ApplyPOI(VeskSceneManager.CameraAnchorName, -1, VeskSceneManager.CompoundConstructorSceneName);
        yield return null;
        VeskSceneManager.CompoundSceneController.view.EnableInput(false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        constructor1 = VeskSceneManager.CompoundSceneController.view;
        SetUpTask(constructor1, targetParticle1);
        yield return null;

        yield return ShowObjective(Objective1, Objective1TargetAnchorName, "is6_01");
        ClearSubtitles();
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
        constructor1.EnableInput(true);
        // Inactive rotators are included, so one that is switched on later, with the result, is
        // already still.
        constructor1.GetAllInChildren<ObjectRotator>(includeInactive: true).ForEach(rotator => rotator.autorotate = false);
        yield return BuildAndKeep(constructor1, Objective1, copy => questionParticle = copy);

        // Looked up in the lesson's own scene, not the constructor's, so the same place serves the
        // second question after the reload.
        question1Pos = SceneManager.GetAnchor(Question1PosAnchorName, SceneObject.Scene.Name, verbose: true);
        yield return WaitAll(
            PlayVoice("is6_02"),
            ShowQuestionWithAnswers(new TextQuestion("is6_q01", correct: 0, optionsCount: 3), question1Pos, goName: "QuestionBlockIsomers"));

        // The first copy must be gone from sight before the view fades, and the reload must wait
        // for the fade, as it tears down and rebuilds the scene.
        questionParticle.SetModeAnimated(Mode.Hidden);
        yield return Wait.While(() => questionParticle.isAnimating);
        yield return VisualFX.FadeOut(ViewFadeSeconds);
        yield return ReloadTheConstructor();

        // No line is given, so only the text fades in here. The voice and the easing follow once
        // the fresh constructor has its task.
        yield return ShowObjective(Objective2, Objective2TargetAnchorName, null);
        SetUpTask(constructor2, targetParticle2);
        yield return WaitAll(PlayVoice("is6_03"), EaseToAnchor(Objective2, Objective2TargetAnchorName));
        ClearSubtitles();
        constructor2.EnableInput(true);
        yield return BuildAndKeep(constructor2, Objective2, copy => questionParticle2 = copy);

        // The index of the right answer counts from zero, so 2 stands for the last of these three.
        string[] answers = [(L)"is6_q02_a01", (L)"is6_q02_a02", (L)"is6_q02_a03"];
        yield return WaitAll(
            PlayVoice("is6_04"),
            ShowQuestionWithAnswers(
                new TextQuestion((L)"is6_objective_text_build_molecule", 2, answers), question1Pos, goName: "QuestionBlockIsomers"));

        // The list must be filled before the delayed blink below reads it.
        FindTheMethylGroups(questionParticle2.model);
        yield return WaitAll(
            PlayVoice("is6_05"),
            WaitAndThen(5, () => questionParticle2.model.Blink(blinkAtoms, particleBlinkColor, 2), ControllerUtils.AnyButton));
        yield return WaitForSeconds(2);
    }

    /// <summary>Only the target can be assembled, from a locked C=C, with room for a few wrong tries.</summary>
    private static void SetUpTask(CompoundConstructorView view, ParticleRef target)
    {
        ParticleInfo particle = target.LoadParticle()!;
        // The atom limit is written to the restrictions just assigned, so this assignment has to
        // come first. The target must load, since its atoms are counted without a null check.
        view.restrictions = CompoundConstructorView.Restrictions.GetLessonRestriction(particle);
        view.restrictions.maxAtoms = particle.atoms.Count + ExtraAtoms;
        view.CreateC2CGroup();
    }

    /// <summary>The panel at its corner; its words come, and the line is spoken while the panel settles.</summary>
    private IEnumerator ShowObjective(Transform panel, string anchorName, string? line)
    {
        panel.SceneObject.SetActive(true);
        // Without the anchor the panel stays where it stands, and its text still fades in.
        if (SceneManager.GetAnchor(anchorName, SceneObject.Scene.Name, verbose: true) is { } anchor)
        {
            panel.SetPose(anchor.Position, anchor.Rotation);
        }

        yield return null;
        // Started beside this routine, not waited for, so the voice may begin while the text is
        // still fading.
        StartRoutine(FadeText(panel, 1));
        yield return null;
        if (line != null)
        {
            yield return WaitAll(PlayVoice(line), EaseToAnchor(panel, anchorName));
        }
    }

    private IEnumerator EaseToAnchor(Transform panel, string anchorName) => WaitAndThen(3, EaseInto(panel, anchorName), ControllerUtils.AnyButton);

    private IEnumerator EaseInto(Transform panel, string anchorName)
    {
        // The anchor is looked up again; if it is missing, the routine ends at once and a WaitAll
        // around it is not held up.
        if (SceneManager.GetAnchor(anchorName, SceneObject.Scene.Name, verbose: true) is not { } anchor)
        {
            yield break;
        }

        // Not waited for: it lasts as long as the position tween below, so waiting for that one
        // covers both.
        panel.TweenRotation(anchor.Rotation, PanelEaseSeconds).Eased(Ease.InOutCubic);
        yield return panel.TweenPosition(anchor.Position, PanelEaseSeconds).Eased(Ease.InOutCubic);
    }

    /// <summary>Waits for the assembled molecule, and leaves a copy of it where the constructor showed it, the constructor hidden.</summary>
    private IEnumerator BuildAndKeep(CompoundConstructorView view, Transform objective, Action<ParticleRenderer> keep)
    {
        // Reaching the View state is not enough: a tutorial still running would be cut off when
        // the view is hidden below.
        yield return Wait.Until(() => view.state == CompoundConstructorView.State.View && !view.tutorialIsRunning);
        StartRoutine(FadeText(objective, 0));
        objective.SceneObject.GetInChildren<ParticleRenderer>()?.SetModeAnimated(Mode.Hidden);
        view.EnableInput(false);

        // The copy's parent is the lesson's transform, so hiding the view, or unloading its scene
        // later, does not take the copy away.
        ParticleRenderer copy = ParticleRenderer.Instantiate(
            view.fusedParticle!, ParticleModel.ComponentSettings.GetColliders(), Mode.BallAndStick, Transform);
        Transform result = view.resultParticleTransform!;
        copy.particleTransform.SetPose(result.Position, result.Rotation);
        // A world scale is written into a local one, so the copy matches the result in size as
        // long as its parents have scale 1: a result at 0.5 then gives a copy at 0.5.
        copy.particleTransform.LocalScale = result.WorldScale;
        view.SceneObject.SetActive(false);
        // An iterator cannot have ref or out parameters, so the copy is handed back through a
        // callback, which sets the caller's field before the caller goes on.
        keep(copy);
    }

    /// <summary>
    /// Expects a dark view, and fades it in itself once the new scene is there. BuildAndKeep left
    /// the old view inactive, so it is woken for a frame and emptied before its scene is unloaded.
    /// Afterwards constructor1 refers to the old view and must not be used.
    /// </summary>
    private IEnumerator ReloadTheConstructor()
    {
        constructor1.SceneObject.SetActive(true);
        yield return null;
        constructor1.BackToConstructionMode();
        constructor1.resultParticleTransform?.Require<ParticleRenderer>().Clear();
        constructor1.ClearAllAtoms(force: true);
        yield return SceneManager.UnloadCompoundConstructor();
        yield return SceneManager.LoadCompoundConstructor();
        yield return VisualFX.FadeIn(ViewFadeSeconds, true);
        CompoundConstructorSceneController controller = VeskSceneManager.CompoundSceneController;
        LightController.Instance?.ApplyLightingSettings(controller.lightingSettings, 0);
        constructor2 = controller.view;
    }

    /// <summary>
    /// On the end of the double bond that carries no hydrogen: its two carbons over single bonds, and the hydrogens of each.
    /// </summary>
    private void FindTheMethylGroups(ParticleModel model)
    {
        blinkAtoms.Clear();
        // With no double bond the list stays empty, and so nothing is picked out to blink.
        if (model.bonds.Find(bond => bond.type == BondInfo.BondType.DOUBLE) is not { } doubleBond)
        {
            return;
        }

        // In CH2=C(CH3)2, if atom1 is the CH2 end it has a hydrogen, so atom2 is taken. Its single
        // bonds lead to 2 carbons with 3 hydrogens each, 8 atoms in all. atom2 is taken without a
        // check of its own.
        ParticleModel.AtomModel end = doubleBond.atom1.GetNeighbor(Element.H) == null ? doubleBond.atom1 : doubleBond.atom2;
        blinkAtoms.AddRange(end.GetNeighbors(Element.C, BondInfo.BondType.SINGLE));
        // Loops over a snapshot, because adding to a list while enumerating it throws.
        foreach (ParticleModel.AtomModel carbon in blinkAtoms.ToArray())
        {
            blinkAtoms.AddRange(carbon.GetNeighbors(Element.H));
        }
    }

    /// <summary>
    /// A panel without a WorldText gets an empty enumerator, so callers can wait on it and go
    /// straight on.
    /// </summary>
    private IEnumerator FadeText(Transform panel, float alpha) => panel.SceneObject.GetInChildren<WorldText>(includeInactive: true) is { } text
        ? VESKUtils.AnimateFloatProperty(() => text.Alpha, value => text.Alpha = value, alpha, TextFadeSeconds)
        : Enumerable.Empty<object>().GetEnumerator();
}
