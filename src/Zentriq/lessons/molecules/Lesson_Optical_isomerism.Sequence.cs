/*
 * Plays a lesson on optical isomerism as one coroutine that runs seven stages in a fixed order,
 * each driven by voice lines with actions tied to them. The alanine stages share atom indices and
 * atom groups, which MeetTheAlanines fills and the swapping and propionic acid stages then use, so
 * those stages cannot run before it. The limonene stages work on a second pair of molecules, which
 * are revealed, tried at a receptor and finally made clickable for a question. During the receptor
 * trial the stage and ParticleFitAnimation run side by side and steer each other through a shared
 * boxed progress value.
 */
using Zentriq.Molecules;
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;
using Progress = Zentriq.Lessons.Lesson_Optical_isomerism.ParticleAnimationProgress;
using VoiceActionData = Zentriq.Lessons.VoicePlayer.VoiceActionData;

namespace Zentriq.Lessons;

// The lesson itself: the slides, the alanines, the propionic acid, the limonenes at the receptor, and the question.
public sealed partial class Lesson_Optical_isomerism
{
    /// <summary>
    /// Multiplied by the receptor anchor's Forward to give the place where a molecule is held while
    /// the pupil turns it.
    /// </summary>
    private const float ReceptorDistance = 1.4f;
    /// <summary>
    /// Length of each single move and shadow change in the fit animation, not of the whole trial,
    /// which has several such moves plus the waiting time.
    /// </summary>
    private const float FitSeconds = 0.6f;

    /// <summary>
    /// Positions in the atom list of infoDAlanine. The same numbers are used to pick atoms from the
    /// L renderer, so both alanines must list their atoms in the same order.
    /// </summary>
    private int carbonIndex, hydrogenIndex, carboxy0Index, carboxy1Index, carboxy2Index, carboxy3Index;
    private int methyl0Index, methyl1Index, methyl2Index, methyl3Index, amino0Index, amino1Index, amino2Index;
    /// <summary>
    /// Null until ResolveTheGroups has run; the lists below are likewise empty until then.
    /// </summary>
    private AtomModel dCarbon = null!, lCarbon = null!;
    private List<AtomModel> dCarboxy = [], lCarboxy = [], dMethyl = [], lMethyl = [], dAmino = [], lAmino = [], dHydrogen = [], lHydrogen = [];
    /// <summary>
    /// Created in SwapTheGroups and removed after hiding in MakePropionicAcid, so no later stage
    /// should use it.
    /// </summary>
    private FloatingNote chiralLabel = null!;

    private ObjectRotator lor => transformLAlanine.Require<ObjectRotator>();

    private ObjectRotator dor => transformDAlanine.Require<ObjectRotator>();

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return TalkAboutHands();
        yield return MeetTheAlanines();
        yield return SwapTheGroups();
        yield return MakePropionicAcid();
        yield return MeetTheLimonenes();
        yield return TryTheReceptor();
        yield return AskForTheChiralAtom();
    }

    private IEnumerator TalkAboutHands()
    {
        yield return PlayVoice("is2_01");
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage("SI_Isomerism_Kid_01");
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_02");
        AddLabScreenImage("SI_Isomerism_Kid_02");
        yield return PlayVoice("is2_03");
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_04");
        yield return PlayVoiceWithActions("is2_05", VoiceAction(() => SetLabScreenImage("SI_Isomerism_Enantiomers")));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is2_06", VoiceAction(() => SetLabScreenImage("SI_Isomerism_Alanine_01")));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is2_07", VoiceAction(() => AddLabScreenImage("SI_Isomerism_Alanine_02")));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_08");
        // Narration and scene change run together, and the stage goes on only when both are over,
        // so the alanines are first handled in the empty space scene.
        yield return WaitAll(
            PlayVoice("is2_09"),
            FadeDoUnfade(
                SceneManager.UnloadMainLab(),
                SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName),
                ApplyPOI(EmptySpace.IsomersDefaultPOIAnchorName, -1, VeskSceneManager.EmptySpaceSceneName)));
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetTheAlanines()
    {
        // The indices must be found first, because ResolveTheGroups uses them to fetch the atom
        // models of both renderers.
        FindTheAlanineAtoms();
        yield return null;
        ResolveTheGroups();
        rendLAlanine.SetModeAnimated(Mode.BallAndStick);
        rendDAlanine.SetModeAnimated(Mode.BallAndStick);
        yield return PlayVoiceWithActions(
            "is2_10",
            VoiceAction(() =>
            {
                rendLAlanine.model.Blink(particleBlinkColor);
                Caption(rightCaption, "is2_label_l_alanine");
            }),
            VoiceAction(() =>
            {
                rendDAlanine.model.Blink(particleBlinkColor);
                Caption(leftCaption, "is2_label_d_alanine");
            }));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_11");
        yield return PlayVoiceWithActions("is2_12", GroupBlinks());
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_13");
        // Only the L rotator's factor is saved, and it is given back to both below, so the two
        // leave this step with equal speed.
        float oldTargetSpeed = lor.targetSpeedFactor;
        lor.targetSpeedFactor = dor.targetSpeedFactor = 1.6f;
        // The two turns share the x angle and have opposite y and z angles (-194 and 54 against
        // 194 and -54), which is what a mirror between the molecules does to a rotation. Change
        // them as a pair, or the poses stop being mirror images.
        lor.SetTargetRotation(Quaternion.Euler(-1, -194, 54));
        dor.SetTargetRotation(Quaternion.Euler(-1, 194, -54));
        yield return PlayVoiceWithActions("is2_14", VoiceAction(() => BlinkBoth(dHydrogen, lHydrogen, 1.5f)));
        lor.targetSpeedFactor = dor.targetSpeedFactor = oldTargetSpeed;
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is2_15", VoiceAction(() => BlinkBoth(dCarboxy, lCarboxy, -1)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "is2_16",
            VoiceAction(() => dAmino.Blink(particleBlinkColor)),
            VoiceAction(() => lAmino.Blink(particleBlinkColor)));
        yield return OnlineLessonStep();
    }

    private IEnumerator SwapTheGroups()
    {
        yield return PlayVoice("is2_17");
        // The name is blanked because exchanging two groups on a chiral carbon turns the molecule
        // into its other form, so the D label would be wrong until the exchange is undone.
        leftCaption.Text = "";
        yield return PlayVoiceWithActions(
            "is2_18",
            VoiceAction(() => dCarbon.Blink(particleBlinkColor)),
            VoiceAction(() => dHydrogen.Blink(particleBlinkColor)),
            VoiceAction(ExchangeHydrogenWithAmino(rendDAlanine, 2)));
        yield return OnlineLessonStep();

        dor.SetTargetRotation(Quaternion.Euler(-13, -96, -46));
        // The carboxy group is turned by 90 degrees about the chiral carbon for the comparison.
        // The matching -90 below cancels it, so the two angles must be changed together.
        yield return WaitAll(PlayVoice("is2_19"), dCarboxy.RotateAtoms(rendDAlanine, dCarbon, 90, 1));
        yield return OnlineLessonStep();

        dor.SetTargetRotation(Quaternion.Euler(-1, 194, -54));
        // Undoes the changes in reverse order after half a second: first the carboxy turn, then a
        // second exchange of hydrogen and amino. Two exchanges of the same pair restore the D
        // form, so the caption can return afterwards.
        yield return WaitAll(
            PlayVoice("is2_20"),
            RunInOrder(WaitForSeconds(0.5f), dCarboxy.RotateAtoms(rendDAlanine, dCarbon, -90, 1), ExchangeHydrogenWithAmino(rendDAlanine, 1)));
        Caption(leftCaption, "is2_label_d_alanine");
        rendDAlanine.model.currentIsExactAsDefault = false;
        // Asks for the mode this renderer was already given in MeetTheAlanines, hence the forced
        // argument.
        rendDAlanine.SetModeAnimated(Mode.BallAndStick, forced: true);
        yield return OnlineLessonStep();

        chiralLabel = MakeNote(Transform.FindChildRecursive("ChiralLabel")!.SceneObject, (L)"is2_label_chiral", isRound: true, Direction.Back,
            0.001f, NoteRotation.FaceCamera, 1).StayHidden();
        // One label serves both molecules, so its targets are replaced by one atom in each. They
        // are looked up by the object name C3 and not through carbonIndex, so a change in atom
        // naming has to be carried over here.
        chiralLabel.ClearTargets();
        chiralLabel.AddTarget(rendDAlanine.particleTransform.FindChildRecursive("C3"));
        chiralLabel.AddTarget(rendLAlanine.particleTransform.FindChildRecursive("C3"));
        // GroupBlinks supplies five actions and the label is the sixth, so this voice line needs
        // six cues, with the label coming after the last group.
        yield return PlayVoiceWithActions("is2_21", [.. GroupBlinks(), VoiceAction(chiralLabel.Show())]);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("is2_22", VoiceAction(() =>
        {
            enantiomersCaption.Enabled = true;
            StartRoutine(Fade(enantiomersCaption, 1));
        }));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_23");
        // The side captions fade in routines of their own while the middle one is awaited. All
        // three take the same 0.3 seconds, so waiting for one covers the others.
        StartRoutine(Fade(leftCaption, 0));
        StartRoutine(Fade(rightCaption, 0));
        yield return Fade(enantiomersCaption, 0);
        leftCaption.Enabled = rightCaption.Enabled = true;
        enantiomersCaption.Enabled = false;
        yield return OnlineLessonStep();
    }

    private IEnumerator MakePropionicAcid()
    {
        // Replacing the amino group leaves the central carbon with two hydrogens, so it is no
        // longer chiral and both molecules become the same propionic acid. The chiral label is
        // therefore taken away in the same step.
        yield return WaitAll(
            PlayVoiceWithActions("is2_24", VoiceAction(WaitAll(
                ReplaceAminoByHydrogen(rendDAlanine, dCarbon, dAmino, 2), ReplaceAminoByHydrogen(rendLAlanine, lCarbon, lAmino, 2)))),
            chiralLabel.Hide(removeAfterHide: true));
        lor.SetTargetRotation(Quaternion.Euler(-51, 187, 110));
        dor.SetTargetRotation(Quaternion.Euler(-48, -20, -123));
        yield return OnlineLessonStep();

        // The angles differ, 75 and -90, because each carboxy group is turned from its own
        // molecule's pose; they are not a mirrored pair like the earlier rotations.
        yield return PlayVoiceWithActions("is2_25", VoiceAction(WaitAll(
            dCarboxy.RotateAtoms(rendDAlanine, dCarbon, 75, 0.8f), lCarboxy.RotateAtoms(rendLAlanine, lCarbon, -90, 0.8f))));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_26");
        yield return PlayVoiceWithActions("is2_27", VoiceAction(() =>
        {
            enantiomersCaption.Enabled = true;
            // The enantiomers caption is reused for the new name. Its text can change unseen
            // because the previous stage left its alpha at 0.
            enantiomersCaption.Text = (L)"is2_label_propionic";
            StartRoutine(Fade(enantiomersCaption, 1));
        }));
        yield return WaitForSeconds(2);
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetTheLimonenes()
    {
        rendLAlanine.SetModeAnimated(Mode.Hidden);
        rendDAlanine.SetModeAnimated(Mode.Hidden);
        leftCaption.Enabled = rightCaption.Enabled = false;
        yield return Fade(enantiomersCaption, 0);
        enantiomersCaption.Enabled = false;
        yield return PlayVoiceWithActions(
            "is2_28",
            VoiceAction(() => rendDLimonene.SetModeAnimated(Mode.BallAndStick)),
            VoiceAction(() => rendLLimonene.SetModeAnimated(Mode.BallAndStick)));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_29");
        // Reveal is an iterator, so calling it here only creates it; its caption, blink and
        // picture start when the voice action runs it.
        yield return PlayVoiceWithActions(
            "is2_30",
            VoiceAction(Reveal(captionD, rendDLimonene, screenD)),
            VoiceAction(Reveal(captionL, rendLLimonene, screenL)));
        yield return OnlineLessonStep();
    }

    private IEnumerator TryTheReceptor()
    {
        yield return PlayVoice("is2_31");
        yield return PlayVoice("is2_32");
        (Vector3 receptorScale, Quaternion receptorTurn) = (receptor.LocalScale, receptor.LocalRotation);
        // The resting scale and turn were read just above and serve as tween targets. Shrinking
        // and turning the receptor before activating it keeps it from showing at full size first.
        receptor.LocalScale = Vector3.Zero;
        receptor.LocalRotation = Quaternion.Euler(0, -120, -30) * receptorTurn;
        receptor.SceneObject.SetActive(true);
        // These tweens are not awaited, yet ParticleFitAnimation later records the receptor's
        // current scale and turn as the ones to return to. They must have ended by then, so keep
        // enough time between the two.
        Tween.To(() => receptor.LocalScale, value => receptor.LocalScale = value, receptorScale, 1.4f).Eased(Ease.OutCubic).For(receptor);
        Tween.To(() => receptor.LocalRotation, value => receptor.LocalRotation = value, receptorTurn, 1.4f).Eased(Ease.OutCubic).For(receptor);
        yield return OnlineLessonStep();

        (Vector3 lInitialPos, Quaternion lInitialRot, Vector3 initialScale) = (lLimonene.Transform.Position, lLimonene.Transform.Rotation, lLimonene.Transform.LocalScale);
        (Vector3 dInitialPos, Quaternion dInitialRot) = (dLimonene.Transform.Position, dLimonene.Transform.Rotation);
        // The starting poses recorded above are restored after both trials. The scale is taken
        // from lLimonene alone and given to both, which relies on the two being equally large.
        yield return WaitAll(
            PlayVoice("is2_33"),
            lLimonene.Transform.AnimateMoveTo(waitPosL, 0.7f, Ease.InOutCubic),
            dLimonene.Transform.AnimateMoveTo(waitPosD, 0.7f, Ease.InOutCubic),
            lLimonene.MorphToMesh(),
            dLimonene.MorphToMesh(),
            Fade(captionL, 0),
            Fade(captionD, 0),
            FadeAway(screenL),
            FadeAway(screenD));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_34");
        // Boxed because an iterator cannot take ref parameters, and both routines must see the
        // same value. It goes from WaitingForFit to WaitingForExit, set by a correct turn or by
        // this stage, then to Exiting, set here after the narration, and to Done, set by the
        // animation.
        var progress = new Boxed<Progress>(Progress.WaitingForFit);
        StartRoutine(ParticleFitAnimation(progress, dLimonene, receptor, receptorPosD, ReceptorDistance, true, FitSeconds));
        // Without a camera control this yields null, so the lesson waits a frame and goes on.
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIScale(StaticCameraPOIAnchorName, 1);
        yield return WaitAll(PlayVoice("is2_35"), lLimonene.Transform.AnimateMoveTo(waitPosL, 0.5f, Ease.InOutCubic));
        yield return OnlineLessonStep();

        yield return PlayVoice("is2_36");
        yield return WaitUntilTurnedOrTimeUp(progress, endsOnFit: true);
        // Changes nothing if the pupil has already found the right turn. After a timeout or a
        // button press it releases the animation from its turning loop, so the molecule docks
        // anyway.
        progress.value = Progress.WaitingForExit;
        yield return PlayVoice("is2_37");
        progress.value = Progress.Exiting;
        // The second trial moves the same receptor, so it must not start until the first has put
        // it back and reported Done.
        yield return Wait.Until(() => progress.value == Progress.Done);

        progress = new Boxed<Progress>(Progress.WaitingForFit);
        StartRoutine(ParticleFitAnimation(progress, lLimonene, receptor, receptorPosL, ReceptorDistance, false, FitSeconds));
        // The first trial leaves dLimonene in front of the receptor, so it is sent back to its
        // waiting place while lLimonene comes forward.
        yield return WaitAll(PlayVoice("is2_38"), dLimonene.Transform.AnimateMoveTo(waitPosD, 0.5f, Ease.InOutCubic));
        // With endsOnFit false, a correct turn does not cut the wait short: the pupil sees the
        // failed attempt, and the narration follows when the time is up or a button is pressed.
        yield return WaitUntilTurnedOrTimeUp(progress, endsOnFit: false);
        progress.value = Progress.WaitingForExit;
        yield return PlayVoice("is2_39");
        progress.value = Progress.Exiting;
        yield return Wait.Until(() => progress.value == Progress.Done);
        yield return OnlineLessonStep();

        yield return WaitAll(
            PlayVoice("is2_40"),
            lLimonene.MorphToMolecule(),
            dLimonene.MorphToMolecule(),
            lLimonene.Transform.AnimateMoveTo(lInitialPos, lInitialRot, initialScale, 0.5f, Ease.InOutCubic),
            dLimonene.Transform.AnimateMoveTo(dInitialPos, dInitialRot, initialScale, 0.5f, Ease.InOutCubic));

        // The names went while the molecules were away at the receptor, and come back with them.
        StartRoutine(Fade(captionL, 1));
        StartRoutine(Fade(captionD, 1));
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIScale(FreeCameraPOIAnchorName, 1);
        Tween.To(() => receptor.LocalScale, value => receptor.LocalScale = value, Vector3.Zero, 1.4f).Eased(Ease.InCubic).For(receptor);
        // Uses the same offset as the entrance, so the receptor turns away to the angle it came in
        // from.
        Quaternion away = Quaternion.Euler(0, -120, -30) * receptor.LocalRotation;
        Tween.To(() => receptor.LocalRotation, value => receptor.LocalRotation = value, away, 1.4f).Eased(Ease.InCubic).For(receptor);
        yield return OnlineLessonStep();
    }

    private IEnumerator AskForTheChiralAtom()
    {
        yield return PlayVoice("is2_41");
        // Switched off only now because the shrinking tween was started without waiting and runs
        // on while the voice line above plays.
        receptor.SceneObject.SetActive(false);
        yield return WaitForSeconds(1);
        foreach ((ParticleRenderer limonene, MorphingMolecule molecule) in (ValueTuple<ParticleRenderer, MorphingMolecule>[])[
            (rendDLimonene, dLimonene), (rendLLimonene, lLimonene)])
        {
            // The handler is attached before clicks are enabled, and both come before the question
            // is shown, so the molecules can already respond when it appears.
            limonene.model.AtomClicked += OnAtomClicked;
            limonene.model.componentSettings.enableAtomClicks = true;
            molecule.Require<ObjectRotator>().autorotate = true;
        }

        yield return WaitAll(
            PlayVoice("is2_42"),
            ShowQuestion((L)"is2_q01", CheckAnswerCorrect, questionPosition, "QuestionBlockOpticalIsomerism"));
        yield return PlayVoice("is2_43");
        yield return WaitForSeconds(2);
        yield return OnlineLessonStep();
    }

    /// <summary>The key meets the lock: it is brought before the receptor, the pupil may turn it, and it docks if it fits.</summary>
    private IEnumerator ParticleFitAnimation(
        Boxed<Progress> progress, MorphingMolecule particle, Transform receptor, Transform receptorPos, float receptorDistance, bool willFit,
        float animationDuration)
    {
        Transform key = particle.Transform;
        (Vector3 receptorPlace, Quaternion receptorTurn, Vector3 receptorSize) = (receptor.Position, receptor.Rotation, receptor.LocalScale);
        // The holding place lies in front of the anchor along its Forward. With the anchor at the
        // origin facing (0, 0, 1) and a distance of 1.4, the key waits at (0, 0, 1.4).
        Vector3 keyOffset = receptorPos.Forward * receptorDistance;
        Vector3 keyPlace = receptorPos.Position + keyOffset;
        Quaternion right = receptorPos.Rotation;
        // The key arrives a quarter turn away from the fitting rotation, about the same axis that
        // is given to the rotator as lockAxis below. Turning about that axis is thus enough to
        // solve the task.
        Quaternion approach = Quaternion.AngleAxis(-90, receptorPos.Forward) * right;
        Vector3 size = receptorPos.LocalScale;
        yield return WaitAll(
            key.AnimateMoveTo(keyPlace, approach, size, animationDuration, Ease.InOutCubic),
            receptor.AnimateMoveTo(receptorPos.Position, receptorPos.Rotation, receptor.LocalScale, animationDuration, Ease.InOutCubic));

        particle.EnableShadows(-keyOffset, animationDuration);
        particle.StartPinShadowsUpdate(receptor, correctOrientationIndicatorDegrees, willFit);
        ObjectRotator rotator = particle.Require<ObjectRotator>();
        rotator.EnableEventHandler();
        (rotator.lockAxis, rotator.interactable, rotator.handlePointerClicks, rotator.handleTouchpad) = (receptorPos.Forward, true, true, false);
        // The anchor's first child is visible only during the turning, so each receptor anchor
        // must have at least one child.
        receptorPos.Child(0).SceneObject.SetActive(true);

        // Checked once a frame. The loop ends when the angle drops below the tolerance or when the
        // calling stage changes the progress after its own wait.
        while (progress.value == Progress.WaitingForFit)
        {
            if (MorphingMolecule.Angle(key.LocalRotation, right) < correctOrientationToleranceDegrees)
            {
                progress.value = Progress.WaitingForExit;
            }

            yield return null;
        }

        (rotator.lockAxis, rotator.interactable, rotator.followTarget) = (Vector3.Zero, false, false);
        rotator.SetTargetRotation(right);
        // Gives the rotator up to half a second to finish the turn by itself. A button press or a
        // move to Exiting ends this early.
        for (float waited = 0; waited < 0.5f && progress.value == Progress.WaitingForExit && !ControllerUtils.AnyButton(); waited += Clock.Delta)
        {
            yield return null;
        }

        // Sets the exact fitting rotation with no remaining speed, since the wait above may have
        // ended in mid-turn. From here on AnimateMoveTo moves the key, so the rotator stops
        // following its target and handling events.
        rotator.SetRotationAndSpeed(right, Vector3.Zero);
        rotator.followTarget = false;
        rotator.DisableEventHandler();
        yield return particle.DisableShadows(animationDuration);
        receptorPos.Child(0).SceneObject.SetActive(false);
        if (willFit)
        {
            // Docks the key at the anchor, where the receptor was brought at the start, and holds
            // it there until the stage sets Exiting after its voice line.
            yield return key.AnimateMoveTo(receptorPos.Position, right, size, animationDuration, Ease.InOutCubic);
            yield return Wait.While(() => progress.value == Progress.WaitingForExit);
            yield return WaitAll(
                key.AnimateMoveTo(keyPlace, right, size, animationDuration, Ease.InOutCubic),
                receptor.AnimateMoveTo(receptorPlace, receptorTurn, receptorSize, animationDuration, Ease.InOutCubic));
        }
        else
        {
            Vector3 place = key.Position;
            // The molecule that does not fit goes only halfway and comes back: held 1.4 away, it
            // stops at 0.7 and returns to 1.4. It then waits there for Exiting while the narration
            // explains.
            yield return key.AnimateMoveTo((place + receptorPos.Position) / 2, right, size, animationDuration, Ease.InOutCubic);
            yield return key.AnimateMoveTo(place, right, size, animationDuration, Ease.InOutCubic);
            yield return Wait.While(() => progress.value == Progress.WaitingForExit);
            yield return receptor.AnimateMoveTo(receptorPlace, receptorTurn, receptorSize, animationDuration, Ease.InOutCubic);
        }

        // Must stay the last step, because the calling stage takes Done to mean that the receptor
        // is back in its place.
        progress.value = Progress.Done;
    }

    /// <summary>
    /// Returns on a button press, after particleRotationTime, or, with endsOnFit, as soon as the
    /// progress leaves WaitingForFit. It does not report which one happened, so callers set the
    /// next progress value themselves.
    /// </summary>
    private IEnumerator WaitUntilTurnedOrTimeUp(Boxed<Progress> progress, bool endsOnFit)
    {
        for (float waited = 0; waited < particleRotationTime; waited += Clock.Delta)
        {
            if (ControllerUtils.AnyButton() || endsOnFit && progress.value != Progress.WaitingForFit)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void FindTheAlanineAtoms()
    {
        ParticleInfo alanine = infoDAlanine;
        // FindIndex gives -1 when no atom is marked R or S, and the lookups below all start from
        // this index, so the molecule data must mark its chiral carbon.
        carbonIndex = alanine.atoms.FindIndex(atom => atom.stereoCenter is StereoCenterType.R or StereoCenterType.S);
        hydrogenIndex = alanine.GetBondedAtomIndex(carbonIndex, Element.H);
        // The last argument counts matching neighbours from zero, so this takes the second carbon
        // bonded to the chiral one, while the methyl carbon below is the first. The molecule data
        // must keep that order, or the two groups trade places.
        carboxy0Index = alanine.GetBondedAtomIndex(carbonIndex, Element.C, 1);
        carboxy1Index = alanine.GetBondedAtomIndex(carboxy0Index, Element.O);
        carboxy2Index = alanine.GetBondedAtomIndex(carboxy0Index, Element.O, 1);
        // The hydrogen is sought on the first oxygen, so the data must list the hydroxyl oxygen
        // before the double-bonded one.
        carboxy3Index = alanine.GetBondedAtomIndex(carboxy1Index, Element.H);
        methyl0Index = alanine.GetBondedAtomIndex(carbonIndex, Element.C);
        methyl1Index = alanine.GetBondedAtomIndex(methyl0Index, Element.H);
        methyl2Index = alanine.GetBondedAtomIndex(methyl0Index, Element.H, 1);
        methyl3Index = alanine.GetBondedAtomIndex(methyl0Index, Element.H, 2);
        amino0Index = alanine.GetBondedAtomIndex(carbonIndex, Element.N);
        amino1Index = alanine.GetBondedAtomIndex(amino0Index, Element.H);
        amino2Index = alanine.GetBondedAtomIndex(amino0Index, Element.H, 1);
    }

    private void ResolveTheGroups()
    {
        // A group fetched for one index is still a list, so its first element is the carbon
        // itself.
        dCarbon = rendDAlanine.GetAtomsGroup(carbonIndex)[0];
        lCarbon = rendLAlanine.GetAtomsGroup(carbonIndex)[0];
        int[] carboxy = [carboxy0Index, carboxy1Index, carboxy2Index, carboxy3Index];
        int[] methyl = [methyl0Index, methyl1Index, methyl2Index, methyl3Index];
        int[] amino = [amino0Index, amino1Index, amino2Index];
        (dCarboxy, lCarboxy) = (rendDAlanine.GetAtomsGroup(carboxy), rendLAlanine.GetAtomsGroup(carboxy));
        (dMethyl, lMethyl) = (rendDAlanine.GetAtomsGroup(methyl), rendLAlanine.GetAtomsGroup(methyl));
        (dAmino, lAmino) = (rendDAlanine.GetAtomsGroup(amino), rendLAlanine.GetAtomsGroup(amino));
        (dHydrogen, lHydrogen) = (rendDAlanine.GetAtomsGroup(hydrogenIndex), rendLAlanine.GetAtomsGroup(hydrogenIndex));
    }

    /// <summary>The chiral carbon of both forms, then each group around it in turn.</summary>
    private VoiceActionData[] GroupBlinks() =>
    [
        VoiceAction(() => BlinkBoth([dCarbon], [lCarbon], -1)),
        VoiceAction(() => BlinkBoth(dCarboxy, lCarboxy, GroupBlink)),
        VoiceAction(() => BlinkBoth(dMethyl, lMethyl, GroupBlink)),
        VoiceAction(() => BlinkBoth(dAmino, lAmino, GroupBlink)),
        VoiceAction(() => BlinkBoth(dHydrogen, lHydrogen, GroupBlink)),
    ];

    private void BlinkBoth(List<AtomModel> d, List<AtomModel> l, float duration)
    {
        d.Blink(particleBlinkColor, duration);
        l.Blink(particleBlinkColor, duration);
    }

    private IEnumerator Reveal(WorldText caption, ParticleRenderer molecule, SceneObject screen)
    {
        caption.Enabled = true;
        molecule.model.Blink(particleBlinkColor);
        // The caption fades in by its own routine, so its 0.3 seconds overlap the 0.7 seconds of
        // the picture, and only the picture is awaited.
        StartRoutine(Fade(caption, 1));
        screen.SetActive(true);
        Material material = screen.Require<MeshRenderer>().Material;
        // Cleared in the same frame as the activation, with no yield between, so the picture does
        // not flash at its former colour before fading in.
        material.Color = Color.Clear;
        yield return Tween.To(() => material.Color, value => material.Color = value, Color.White, 0.7f).For(material);
    }

    /// <summary>A picture behind a limonene goes as the molecule leaves it, not when the line ends.</summary>
    private static IEnumerator FadeAway(SceneObject screen)
    {
        Material material = screen.Require<MeshRenderer>().Material;
        // The target is white with zero alpha, so a picture that Reveal brought to white loses
        // only its opacity and does not darken on the way.
        yield return Tween.To(() => material.Color, value => material.Color = value, new Color(1, 1, 1, 0), 0.7f).For(material);
        screen.SetActive(false);
    }

    private static IEnumerator Fade(WorldText text, float alpha)
    {
        // Changes only the alpha. Callers enable the text before fading it in and disable it
        // themselves after fading it out.
        yield return Tween.To(() => text.Alpha, value => text.Alpha = value, alpha, 0.3f).For(text);
    }

    private static void Caption(WorldText caption, string key)
    {
        caption.Text = (L)key;
        caption.Enabled = true;
        // Shows the caption at once, without a fade, even if an earlier fade had left it
        // transparent.
        caption.Alpha = 1;
    }
}
