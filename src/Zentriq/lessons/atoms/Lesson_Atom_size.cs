/*
 * Plays a voiced lesson as one chain of coroutines on a single stage object. Prepare hides the
 * ruler, the clouds, the picture loader and the inventory; LessonCoroutine then runs the chapters
 * one after another, and a chapter starts only when the one before has ended. The order matters,
 * because chapters hand things on through fields: the hydrogen note, the cloud brightness, the row
 * of atoms and the ruler's last state. Fades made with FadeOpacity and FadeCloud run on by
 * themselves, while animations inside WaitAll hold the lesson until they end. The middle chapters
 * play in the empty space scene, and the first and the last ones in the main lab.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Lessons;

/// <summary>How small atoms are, why one has no edge, and how half the distance between two bonded nuclei gives its radius.</summary>
public sealed class Lesson_Atom_size : LessonPlayer
{
    /// <summary>From an element's covalent radius in ångströms to the uniform scale of its atom object.</summary>
    public const float AtomReScale = 1.3f;

    /// <summary>The child of the lesson's object that the atoms float in: straight ahead of the empty space's viewer.</summary>
    public const string StageName = "AtomStage";

    private const string AtomsInSolids = "Atoms_in_solids";
    /// <summary>
    /// In the row's own units, before LayOutTheRow doubles the positions, so two neighbours stand
    /// 0.6 further apart on the stage than the sum of their scales. Eight atoms have seven gaps,
    /// 2.1 in all.
    /// </summary>
    private const float RowGap = 0.3f;
    private const float RowDepth = 15;
    /// <summary>
    /// The row stands 15 units deep, so its notes are enlarged to stay readable from the viewer's
    /// place.
    /// </summary>
    private const float NoteScaleInRow = 7;

    /// <summary>
    /// The order is that of the row from its negative x end. CompareEightAtoms hangs the helium
    /// note on the first atom and the caesium note on the last, so those two must keep their
    /// places; the layout itself works for another number of elements between them.
    /// </summary>
    private static readonly Element[] RowElements = [Element.He, Element.F, Element.Ca, Element.Fe, Element.S, Element.N, Element.I, Element.Cs];

    public required SizeMeasurement lines;
    public required OrbitalCloud hydrogenCloud;
    public required AdditiveImageLoader loader;

    /// <summary>At least two; the local position of each is where an atom of the hydrogen molecule goes.</summary>
    public required OrbitalCloud[] moleculeCloudRenderers;

    /// <summary>
    /// The brightness that the first molecule cloud had before Prepare dimmed it; MeasureAMolecule
    /// brings all the molecule's clouds back to this one value.
    /// </summary>
    private float cloudIntensity;
    private SceneObject oneAtom = null!;
    /// <summary>
    /// Made in MeetOneHydrogenAtom, moved there from the atom to its cloud, and removed at the end
    /// of TryToMeasureIt; nothing may use it after that.
    /// </summary>
    private FloatingNote label = null!;
    private readonly Boxed<bool> isAnimating = new(false);
    private SceneObject[] twoAtoms = [];
    private Element[] atoms = [];
    /// <summary>
    /// The whole width of the row, scales and gaps together, before the doubling in LayOutTheRow.
    /// </summary>
    private float cumulativeSize;
    private SceneObject[] moreAtoms = [];
    /// <summary>
    /// The number of row atoms still on their way. It goes up as a slide is set up and down as it
    /// completes, so zero means that the row is at rest.
    /// </summary>
    private readonly Boxed<int> animating = new(0);
    private FloatingNote heLabel = null!;
    private FloatingNote csLabel = null!;
    private FloatingNote balloonLabel = null!;

    /// <summary>
    /// Looked up by name on each use and taken to exist: without a child of that name, the first
    /// use of the result fails.
    /// </summary>
    private Transform Stage => Transform.Find(StageName)!;

    public override IEnumerator Prepare()
    {
        lines.SetEnabled(false);
        lines.SetMidLineAlpha(0);
        lines.SetLinesAlpha(0);

        // Must be read before the loop below sets the intensities to zero; read afterwards, it
        // would be 0 and the clouds would never fade in.
        cloudIntensity = moleculeCloudRenderers[0].Intensity;
        foreach (OrbitalCloud cloud in moleculeCloudRenderers)
        {
            cloud.Intensity = 0;
            cloud.Enabled = false;
        }

        hydrogenCloud.Enabled = false;
        loader.SceneObject.SetActive(false);
        yield return HideInventory();
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return HowSmallAreAtoms();
        yield return MeetOneHydrogenAtom();
        yield return TryToMeasureIt();
        yield return LookAtAStreetLamp();
        yield return MeasureAMolecule();
        yield return CompareEightAtoms();
        yield return WatchAHeliumBalloon();
        yield return WorkOutBromine();
        yield return WaitForSeconds(2, ControllerUtils.AnyButton);
    }

    /// <summary>
    /// In ångströms, half the distance between the centres of two atoms that hold on to each other, as the lesson measures hydrogen's.
    /// A noble gas's atoms hold on to none, so its radius is the calculated one of a free atom, which the atom-size cards show.
    /// </summary>
    private static float RadiusOf(Element element) =>
        element.Info().Group == 18 ? element.Info().AtomicRadius : element.Info().CovalentRadius;

    /// <summary>An atom of the element, a child of the stage; without a place it waits far out of sight.</summary>
    public SceneObject MakeAtom(Element element, Vector3? pos = null, bool enableLabel = true, Color? labelColor = null)
    {
        SceneObject atom = AtomObjectFactory.Instance.CreateAtom(element, AtomComponents.InteractiveTransparentCollider, Stage);
        Transform transform = atom.Transform;
        // Twice the camera's far clip distance along the stage's forward axis: with a far clip of
        // 100 the atom waits at 200, undrawn, until a tween on its local position brings it in.
        transform.LocalPosition = pos ?? Vector3.Forward * 2 * VeskTerminalManager.mainCamera.FarClip;
        // A radius of 1 ångström gives a scale of 1.3. CompareEightAtoms works out its widths by
        // the same product, so a change here must be made there too, or the row's spacing no
        // longer fits its atoms.
        transform.LocalScale = new Vector3(RadiusOf(element) * AtomReScale);
        transform.LocalRotation = Quaternion.Identity;

        Renderer renderer = atom.Require<MeshRenderer>();
        if (labelColor is { } color)
        {
            // The colour goes into this renderer's property block, where FadeInLabel later reads
            // it back. An atom made without a label colour gets no block here, so it has no chosen
            // colour to fade from.
            var block = new PropertyBlock();
            block.SetColor(VolumetricMaterialConsts.LabelColor, color);
            renderer.SetPropertyBlock(block);
        }

        renderer.Material.SetKeyword(VolumetricMaterialConsts.VolumetricLabel, enableLabel);
        return atom;
    }

    /// <summary>Fades in the symbol drawn on the atom, from the colour that its property block gives.</summary>
    public IEnumerator FadeInLabel(SceneObject atom, float duration)
    {
        Renderer renderer = atom.Require<MeshRenderer>();
        renderer.Material.EnableKeyword(VolumetricMaterialConsts.VolumetricLabel);
        var block = new PropertyBlock();
        renderer.GetPropertyBlock(block);
        // Only the alpha is replaced, so the hue given to MakeAtom stays. The hydrogen atom starts
        // with white at alpha 0, which keeps its symbol unseen until this fade.
        Color colour = block.GetColor(VolumetricMaterialConsts.LabelColor);
        (Color start, Color end) = (colour.WithAlpha(0), colour.WithAlpha(1));
        for (float progress = 0; progress < 1;)
        {
            progress += Clock.Delta / duration;
            // The last step usually overshoots, and the clamp makes it land exactly on the end
            // colour: with a duration of 1 and frames of 0.4 seconds, progress runs 0.4, 0.8, 1.2,
            // and the last is drawn as 1.
            block.SetColor(VolumetricMaterialConsts.LabelColor, Color.Lerp(start, end, Scalar.Clamp01(progress)));
            renderer.SetPropertyBlock(block);
            yield return null;
        }
    }

    private IEnumerator HowSmallAreAtoms()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage("SI_Atoms_Bacterium_01", AtomsInSolids);
        yield return PlayVoiceWithActions("atsz_01", VoiceAction(() => AddLabScreenImage("SI_Atoms_Bacterium_02", AtomsInSolids)));
        SetLabScreenImage("SI_Atoms_Book_01");
        yield return PlayVoiceWithActions("atsz_02", VoiceAction(() => AddLabScreenImage("SI_Atoms_Book_02")));
        yield return OnlineLessonStep();

        yield return PlayVoice("atsz_03");
        SetLabScreenImage("SI_Atoms_SugarHeap_01");
        yield return PlayVoiceWithActions("atsz_04", VoiceAction(() => AddLabScreenImage("SI_Atoms_SugarHeap_02")));
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_Atoms_SugarStack_01");
        yield return PlayVoiceWithActions("atsz_05", VoiceAction(() => AddLabScreenImage("SI_Atoms_SugarStack_02")));
        SetLabScreenImage("SI_Atoms_StackNBook_01");
        yield return PlayVoiceWithActions("atsz_06", VoiceAction(() => AddLabScreenImage("SI_Atoms_StackNBook_02")));
        yield return PlayVoice("atsz_07");
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetOneHydrogenAtom()
    {
        // The voice covers the change of scene, and the lesson goes on only when both have ended;
        // the stage is switched on after that, once the empty space has taken the lab's place.
        yield return WaitAll(
            PlayVoice("atsz_08"),
            FadeDoUnfade(
                SceneManager.UnloadMainLab(),
                SceneManager.LoadScene(VeskSceneManager.EmptySpaceSceneName, applyCameraAnchor: true),
                ApplyPOI(EmptySpace.AtomPOIAnchorName, -1, VeskSceneManager.EmptySpaceSceneName)));

        Stage.SceneObject.SetActive(true);
        oneAtom = MakeAtom(Element.H, labelColor: Color.White.WithAlpha(0));
        // Raised before the tween starts and lowered by its completion, so the wait below can't
        // pass before the atom has arrived, however short the voice line is.
        isAnimating.value = true;
        oneAtom.Transform.TweenLocalPosition(Vector3.Zero, 0.5f).Eased(Ease.InOutCubic).OnComplete(() => isAnimating.value = false);
        yield return WaitAll(PlayVoice("atsz_09"), Until(() => !isAnimating.value));
        yield return OnlineLessonStep();

        label = MakeNote(oneAtom, (L)"atsz_label_hydrogen_atom", isRound: true, Direction.UpRightFront, 0.8f, NoteRotation.FaceCamera, 1);
        // Flat screens get their own text size and line width; without a current terminal the
        // pattern doesn't match, and the note keeps its defaults.
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            label.SetTextScale(0.02f);
            label.SetLineWidth(0.09f, resizeDot: true);
        }

        yield return WaitAll(PlayVoice("atsz_10"), FadeInLabel(oneAtom, 1));
        yield return PlayVoice("atsz_11");

        hydrogenCloud.Enabled = true;
        // Not waited for: the atom turns transparent over 0.6 seconds while the voice goes on, and
        // uncovers the cloud enabled just before.
        FadeOpacity(oneAtom, 0, 0.6f);
        yield return WaitAll(
            PlayVoice("atsz_12"),
            DoAction(() => label.UpdateTarget(hydrogenCloud.Transform.Find("SpotTag"))),
            label.SwapText((L)"atsz_label_electron_cloud"));

        // The ruler is switched on with its lines and text at alpha 0 and its distance at 0, so
        // nothing appears until TryToMeasureIt fades it in. Its middle line is still at the zero
        // that Prepare gave it.
        lines.SetEnabled(true);
        lines.SetLinesAlpha(0);
        lines.SetTextAlpha(0);
        lines.SetDistance(0);
        yield return OnlineLessonStep();
    }

    // The ruler's tries are labelled with the very lines that later ask the same of a street lamp.
    private IEnumerator TryToMeasureIt()
    {
        yield return PlayVoice("atsz_13");
        // Set while the text is still transparent, so the words don't flash up before their fade.
        lines.SetText(VoiceText("atsz_19"));
        yield return WaitAll(PlayVoice("atsz_14"), lines.FadeTextTo(1, 0.5f), lines.AnimateDistance(0.6f, 0.5f), lines.FadeLinesTo(1, 0.5f));
        yield return OnlineLessonStep();

        // Distance and label change together, so that each try shows its own width with its own
        // words: 0.6 first, then 1, then 0.25.
        yield return PlayVoiceWithActions("atsz_15", VoiceAction(lines.AnimateDistance(1, 0.5f), lines.SwitchText(VoiceText("atsz_20"), 0.5f)));
        yield return PlayVoiceWithActions("atsz_16", VoiceAction(lines.AnimateDistance(0.25f, 0.5f), lines.SwitchText(VoiceText("atsz_21"), 0.5f)));
        yield return WaitAll(PlayVoice("atsz_17"), label.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();
    }

    private IEnumerator LookAtAStreetLamp()
    {
        yield return ApplyPOI(EmptySpace.LeftScreenPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName);
        loader.SceneObject.SetActive(true);
        // The alpha is cleared before the picture is given, so the lamp comes in through the fade
        // below and doesn't pop up.
        loader.SetZeroAlpha();
        SetImage(loader, "SI_Atoms_StreetLight_01");
        yield return WaitAll(
            PlayVoice("atsz_18"),
            loader.AnimateAlpha(1, 0.5f, waitForTexture: true),
            lines.SwitchText("", 0.5f),
            lines.FadeLinesTo(0, 0.5f),
            lines.AnimateDistance(2, 0.5f));
        yield return PlayVoice("atsz_19");
        AddImage(loader, "SI_Atoms_StreetLight_02");
        yield return PlayVoice("atsz_20");
        AddImage(loader, "SI_Atoms_StreetLight_03");
        yield return PlayVoice("atsz_21");
        yield return OnlineLessonStep();
    }

    private IEnumerator MeasureAMolecule()
    {
        yield return PlayVoice("atsz_22");
        FadeCloud(hydrogenCloud, 0, 0.5f);
        // Both atoms wait beyond the far clip plane while the lamp fades and the camera turns
        // back; only then do they slide in.
        twoAtoms = [MakeAtom(Element.H), MakeAtom(Element.H)];
        yield return WaitAll(
            PlayVoice("atsz_23"),
            loader.AnimateAlpha(0, 0.5f, waitForTexture: false),
            lines.FadeLinesTo(0, 0.5f),
            lines.FadeTextTo(0, 0.5f),
            ApplyPOI(EmptySpace.AtomPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName));

        loader.SceneObject.SetActive(false);
        foreach ((int i, SceneObject atom) in twoAtoms.Index())
        {
            // A local position is copied from cloud to atom, so the two coincide only while the
            // clouds' parent has the same frame as the stage, the atoms' parent.
            atom.Transform.TweenLocalPosition(moleculeCloudRenderers[i].Transform.LocalPosition, 0.5f).Eased(Ease.InOutCubic);
        }

        yield return PlayVoice("atsz_24");
        yield return OnlineLessonStep();

        foreach (OrbitalCloud cloud in moleculeCloudRenderers)
        {
            cloud.Enabled = true;
        }

        // The clouds were enabled at the zero intensity left by Prepare, so they grow from nothing
        // as the two atoms fade out over them.
        FadeMoleculeClouds(cloudIntensity, 0.5f);
        // The jump to 2 goes unseen, as the lines and text are at alpha 0 here; the ruler then
        // closes from 2 to 0.74 while it fades in.
        lines.SetDistance(2);
        lines.SetText((L)"atsz_label_size_calculation1");
        foreach (SceneObject atom in twoAtoms)
        {
            FadeOpacity(atom, 0, 0.6f);
        }

        yield return WaitAll(PlayVoice("atsz_25"), lines.AnimateDistance(0.74f, 0.5f), lines.FadeLinesTo(1, 0.5f), lines.FadeTextTo(1, 0.5f));
        yield return WaitAll(PlayVoice("atsz_26"), lines.FadeMidLineTo(1, 0.5f), lines.SwitchText((L)"atsz_label_size_calculation2", 0.5f));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("atsz_27"), lines.SwitchText((L)"atsz_label_size_calculation3", 0.5f));
        yield return WaitForSeconds(0.5f);

        // The clouds go with the ruler, before the row comes in.
        FadeMoleculeClouds(0, 0.5f);
        yield return WaitAll(
            lines.AnimateDistance(2, 0.5f), lines.FadeTextTo(0, 0.5f), lines.FadeLinesTo(0, 0.5f), lines.FadeMidLineTo(0, 0.5f));
        yield return OnlineLessonStep();
    }

    private IEnumerator CompareEightAtoms()
    {
        foreach (OrbitalCloud cloud in moleculeCloudRenderers)
        {
            cloud.Enabled = false;
        }

        atoms = RowElements;
        float[] sizes = [.. atoms.Select(element => RadiusOf(element) * AtomReScale)];
        // Scales of 1 and 2 would give 1 + 2 + 0.3 = 3.3.
        cumulativeSize = sizes.Sum() + (atoms.Length - 1) * RowGap;
        yield return ApplyPOI(EmptySpace.LineOfItemsPOIAnchorName, 1, VeskSceneManager.EmptySpaceSceneName);

        moreAtoms = [.. atoms.Select(element => MakeAtom(element))];
        animating.value = 0;
        LayOutTheRow(sizes);
        yield return PlayVoice("atsz_28");
        // The last of eight atoms starts after 3.5 seconds and lands at 4, so a voice line that is
        // shorter or skipped still waits here for the row.
        yield return Until(() => animating.value == 0);
        yield return OnlineLessonStep();

        heLabel = RowNote(moreAtoms[0], "atsz_label_helium", Direction.UpRightFront);
        yield return PlayVoice("atsz_29");
        yield return OnlineLessonStep();

        csLabel = RowNote(moreAtoms[^1], "atsz_label_cesium", Direction.UpLeftFront);
        yield return PlayVoice("atsz_30");
        yield return OnlineLessonStep();

        yield return WaitAll(
            PlayVoice("atsz_31"),
            VESKUtils.WaitForSeconds(0.5f, ControllerUtils.AnyButton),
            heLabel.Hide(removeAfterHide: true),
            csLabel.Hide(removeAfterHide: true));
        // The swap back to the lab happens behind the fade. The inventory hidden in Prepare
        // returns here, and the next chapter needs it, since it looks for the balloon inside it.
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.EmptySpaceSceneName),
            DoAction(() => Stage.SceneObject.SetActive(false)),
            LoadMainLab(),
            ShowInventory(),
            ApplyPOI("EverythingPOI"));
        yield return OnlineLessonStep();
    }

    /// <summary>Each atom slides in to its place in turn, half a second after the one before it.</summary>
    private void LayOutTheRow(float[] sizes)
    {
        // The row is centred on x = 0: start at the left edge, step half a width to an atom's
        // centre, then half a width and a gap to the next edge. Scales of 1 and 2 start at -1.65
        // and give centres at -1.15 and 0.65, which the doubling puts at -2.3 and 1.3.
        float x = -0.5f * cumulativeSize;
        foreach ((int i, SceneObject atom) in moreAtoms.Index())
        {
            x += 0.5f * sizes[i];
            // Counted at once, before the delayed slide begins, so that the count can't touch zero
            // between two atoms.
            animating.value++;
            atom.Transform.TweenLocalPosition(new Vector3(2 * x, 0, RowDepth), 0.5f)
                .After(0.5f * i)
                .Eased(Ease.InOutCubic)
                .OnComplete(() => animating.value--);
            x += 0.5f * sizes[i] + RowGap;
        }
    }

    private FloatingNote RowNote(SceneObject atom, string text, Direction direction)
    {
        FloatingNote note = MakeNote(atom, (L)text, direction, 4, NoteRotation.GlobalRotation);
        note.Transform.LocalScale = new Vector3(NoteScaleInRow);
        return note;
    }

    private IEnumerator WatchAHeliumBalloon()
    {
        yield return PlayVoice("atsz_32");
        SetLabScreenImage("SI_Atoms_Rubber_01");
        yield return PlayVoice("atsz_33");
        yield return PlayVoice("atsz_34");
        Transform balloon = Inventory!.Transform.FindChildRecursive("BalloonLabel")!;
        balloonLabel = MakeNote(balloon, (L)"atsz_label_helium_balloon", Direction.UpRightBack, 0.05f, NoteRotation.FaceCamera).StayHidden();
        yield return WaitAll(PlayVoice("atsz_35"), balloonLabel.Show());
        yield return OnlineLessonStep();

        AddLabScreenImage("SI_Atoms_Rubber_02");
        yield return PlayVoice("atsz_36");
        yield return WaitAll(
            balloonLabel.Hide(removeAfterHide: true), HideInventory(), ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
        yield return OnlineLessonStep();
    }

    // The question takes a step of its own, and the line that answers it one more.
    private IEnumerator WorkOutBromine()
    {
        SetLabScreenImage("SI_atoms_brome_01");
        yield return PlayVoice("atsz_37");
        AddLabScreenImage("SI_atoms_brome_02");
        yield return PlayVoice("atsz_38");
        yield return OnlineLessonStep();

        yield return ApplyPOI("MenuPOI", 1, VeskSceneManager.LabSceneName);
        // The lesson waits for both the voice and the answer, and the third picture follows only
        // then, so it isn't on the screen while the pupil chooses.
        yield return WaitAll(PlayVoice("atsz_39"), ShowQuestionWithAnswers(new TextQuestion("atsz_q01", correct: 1, optionsCount: 4)));
        AddLabScreenImage("SI_atoms_brome_03");
        yield return PlayVoice("atsz_40");
        yield return OnlineLessonStep();
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        // Tested before the first yield, so a condition that already holds costs no frame. There
        // is no time limit and no button check: the lesson stands still until the condition comes
        // true, so a tween waited for here must reach its completion callback.
        while (!condition())
        {
            yield return null;
        }
    }

    private static void FadeOpacity(SceneObject atom, float opacity, float duration)
    {
        // Starts the tween and returns at once, from whatever opacity the material has by then.
        // The atom stays in the scene at opacity 0; it is not removed.
        Material material = atom.Require<MeshRenderer>().Material;
        Tween.To(() => material.GetFloat(VolumetricMaterialConsts.Opacity), value => material.SetFloat(VolumetricMaterialConsts.Opacity, value),
            opacity, duration).For(material);
    }

    private static void FadeCloud(OrbitalCloud cloud, float intensity, float duration) =>
        Tween.To(() => cloud.Intensity, value => cloud.Intensity = value, intensity, duration).For(cloud);

    private void FadeMoleculeClouds(float intensity, float duration)
    {
        foreach (OrbitalCloud cloud in moleculeCloudRenderers)
        {
            FadeCloud(cloud, intensity, duration);
        }
    }
}
