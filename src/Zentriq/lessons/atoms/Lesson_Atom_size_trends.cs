/*
 * Plays a lesson in which atoms are shown one by one, each is wrapped in a sphere of its outer
 * size, and that sphere flies onto the element's card in a periodic table. Prepare has to finish
 * first, as it loads the atom view and the table and sets up the sphere. LessonCoroutine then runs
 * the parts in a fixed order, since later parts use fields that earlier ones fill, such as the two
 * labels and the question position. The last two parts ask questions that are answered by clicking
 * cards, with an Answer object carrying the verdict from the click handler to the question.
 */
using Zentriq.Atoms;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>Atoms shrink across a row as the nucleus pulls harder, and grow down a column as shells are added.</summary>
public sealed class Lesson_Atom_size_trends : LessonPlayer
{
    /// <summary>
    /// Both names go to ApplyPOI together with the scene of this lesson's own object, so the points
    /// must exist in that scene and not in the atom view.
    /// </summary>
    public const string PeriodicTablePOIName = "PeriodicTablePOI";
    public const string QuestionPOIName = "QuestionPOI";

    private const string QuestionPanelName = "QuestionBlockAtomSizeTrends";

    /// <summary>Picometres to one unit of the atom view, so that every atom is shown at its true relative size.</summary>
    private const float TrueSizeZoom = 300;

    /// <summary>The electron labels point at the orbital's side that faces up, right and towards the viewer.</summary>
    private static readonly Vector3 ElectronSide = new(10, 10, -10);

    /// <summary>
    /// Has to match the colour property of the sphere's shader, because the sphere's fades work
    /// only by writing the alpha of this colour.
    /// </summary>
    public static readonly ShaderProperty MaterailColorPropertyId = "_Color";

    public required PeriodicTableController tableController;
    public required Transform atomSphereTransform;
    public required Renderer atomRenderer;

    /// <summary>
    /// Holds the sphere's current colour. SphereAlphaTo reads the alpha back from here as the start
    /// of a fade, so the block must exist before a fade begins; PrepareTheSphere creates it.
    /// </summary>
    private PropertyBlock atomShpereBlock = null!;
    /// <summary>
    /// Gives the rotation and the reference size that a sphere has once it has landed on a card.
    /// </summary>
    private Transform scaleSphereTransform = null!;
    /// <summary>
    /// Set at the start of LessonCoroutine, not in Prepare. Code that runs during Prepare goes
    /// through AtomView instead, and FadeElementIn fails if it is called before the lesson starts.
    /// </summary>
    private AtomSceneController atomController = null!;
    /// <summary>
    /// The element being built by hand. Particles reads it at the moment it is called, so it must
    /// be set before the voice actions of a step are put together.
    /// </summary>
    private Element currentElement;
    private FloatingNote protonLabel = null!;
    private FloatingNote electronLabel = null!;
    /// <summary>
    /// Found by AskForTheLargest and used again by AskForTheSmallest, which therefore can't run on
    /// its own.
    /// </summary>
    private Transform questionPosition = null!;
    /// <summary>
    /// Kept in a field so that OnDestroy can remove the very delegate that was added; a new lambda
    /// with the same body would not count as equal.
    /// </summary>
    private Action<int>? answerCallback;

    private static AtomSceneController AtomView => VeskSceneManager.AtomSceneController;

    /// <summary>
    /// The table loads after the atom view is in place and stays closed to clicks until the first
    /// question. Five periods are shown, which covers the last element that FillTheRows reaches,
    /// number 54.
    /// </summary>
    public override IEnumerator Prepare()
    {
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadAtomView(applyCameraAnchor: true);
        yield return PrepareAtomView();
        tableController.Interactable = InteractableState.StaticDisabled;
        yield return tableController.LoadTableAsync(BlockTypeTable, -1, -1, "sp5", visiblePeriod: 5);
        PrepareTheSphere();
    }

    /// <summary>
    /// Hydrogen comes before helium and lithium because it makes the labels whose text those parts
    /// swap, and ClearTheTable comes before them so that the spheres land on cards ready to take
    /// them.
    /// </summary>
    protected override IEnumerator LessonCoroutine()
    {
        atomController = AtomView;
        yield return OnlineLessonStep();
        yield return ClearTheTable();
        yield return BuildHydrogen();
        yield return BuildHelium();
        yield return BuildLithium();
        yield return FillTheRows();
        yield return AskForTheLargest();
        yield return AskForTheSmallest();
    }

    /// <summary>
    /// Pass null for the model when the atom is already on screen, as with hydrogen, helium and
    /// lithium, which are built by hand; fadeDelay then has no effect. With a model, the atom is
    /// first replaced by the given element.
    /// </summary>
    public IEnumerator FadeElementIn(Element element, AtomModel? model, float fadeDelay, float moveDelay) =>
        FadeInCardInternal(element, model, fadeDelay, moveDelay, atomController.AtomPivotPoint.Transform.Position, atomController);

    /// <summary>
    /// Both ends are atomic numbers and both are included, so 4 to 10 gives seven elements. If from
    /// is greater than to, nothing is shown.
    /// </summary>
    public IEnumerator FadeElementsIn(int from, int to, AtomModel? model, float fadeDelay, float moveDelay)
    {
        for (int element = from; element <= to; element++)
        {
            // One flight ends before the next begins, because the elements share a single sphere.
            yield return FadeElementIn((Element)element, model, fadeDelay, moveDelay);
        }
    }

    /// <summary>Shows the atom's size as a sphere round it, and flies the sphere onto the element's card.</summary>
    public IEnumerator FadeInCardInternal(
        Element element, AtomModel? model, float fadeDelay, float moveDelay, Vector3 atomPos, AtomSceneController sceneController)
    {
        // With a moveDelay of 0.4 the sphere takes 0.2 s to appear and 0.4 s to fly, so with the
        // pause below the card starts to change about 0.7 s after the call.
        model?.SetAtom(element, fadeDelay, charge: 0);
        yield return Wait.Seconds(0.1f);

        // Read after SetAtom and the pause, so that it is measured on the atom now shown and not
        // on the one before it.
        float outerScale = sceneController.AtomScaleController.OuterShellSize;
        atomSphereTransform.SetPose(atomPos, Quaternion.Identity);
        atomSphereTransform.LocalScale = new Vector3(outerScale);
        // The sphere is shared, so its alpha is put back to 0 here; the fade below starts from
        // whatever alpha the block holds.
        SetSphereAlpha(0);
        yield return SphereAlphaTo(1, 0.5f * moveDelay).Eased(Ease.OutCubic);

        // The element must have a card in the loaded table, since the position is used below
        // without a null check.
        Transform card = tableController.GetCardTransform((int)element)!;
        // Scales the landing size by the atom's share of ShownDiameter. An atom of exactly that
        // size lands as large as the ScaleSphere anchor, one of half that size lands half as
        // large, so the cards can be compared with each other.
        atomSphereTransform.TweenScale(scaleSphereTransform.WorldScale * outerScale / AtomScaleController.ShownDiameter, moveDelay);
        atomSphereTransform.TweenRotation(scaleSphereTransform.Rotation, moveDelay);
        // Only the move is waited for. The scale and the rotation run beside it with the same
        // duration, so the three end together.
        yield return atomSphereTransform.TweenPosition(card.Position, moveDelay).Eased(Ease.InOutCubic);

        // Not waited for, so the sphere fades out while the card's face changes beneath it.
        SphereAlphaTo(0, moveDelay);
        yield return tableController.FadeCardFaces((int)element, moveDelay);
    }

    /// <summary>
    /// Strips the atom view down to what the lesson needs: its panels, buttons and editor mode go
    /// off, the particle heaps and the table move to their lesson anchors, and the interface stays
    /// hidden until ClearTheTable switches it on.
    /// </summary>
    private IEnumerator PrepareAtomView()
    {
        AtomSceneController view = AtomView;
        AtomSceneController.SetupAtomSceneViewer(view);
        (view.LeftPanel, view.HeaderLabels, view.BuilderButtons, view.RigthPanel) =
            (LeftPanelContent.Off, HeaderLabelsContent.Off, AtomBuilderButtons.Off, RigthPanelContent.Off);
        view.editorMode.State = false;
        view.Transform.FindChildRecursive(AtomSceneController.ParticleHeapsName)
            .ApplyAnchor(AtomSceneController.ParticleHeapsLessonPivot, applyScale: true);
        tableController.Transform.ApplyAnchor("TableAnchor", applyScale: true);
        LightController.Instance.ApplyLightingSettings(view.lightingSettings, -1);
        yield return view.SwitchInterface(false);
    }

    private void PrepareTheSphere()
    {
        AtomSceneController view = AtomView;
        view.EnableObjects(true, AtomSceneController.EnableOrder.All);
        view.AtomModel.disassemblyMode.State = false;
        view.ConstuctorButtonsPanel.SceneObject.SetActive(false);
        // One fixed zoom serves from here to the end of the second question. If the view chose a
        // zoom for each atom, the spheres would no longer show true relative sizes.
        view.AtomScaleController.FixedZoomLevel = TrueSizeZoom;
        // The linear scale is held back while there is no atom to measure. BuildHydrogen allows
        // it, AskForTheLargest takes it away for the questions, and AskForTheSmallest gives it
        // back.
        view.AtomScaleController.ExternalDisableLinearScale = true;

        atomShpereBlock = new PropertyBlock();
        atomShpereBlock.SetColor(MaterailColorPropertyId, Color.White.WithAlpha(0));
        atomRenderer.SortingLayer = SortingLayers.Foreground3D;
        atomRenderer.SetPropertyBlock(atomShpereBlock);
        // With no size and no alpha the sphere can't be seen until FadeInCardInternal gives it
        // both.
        atomSphereTransform.LocalScale = Vector3.Zero;
        atomSphereTransform.Position = view.AtomPivotPoint.Transform.Position;

        view.ApplyAtomPosition();
        // The pattern also matches when there is no current terminal, so the header keeps its own
        // place only on a terminal known to be flat.
        if (VeskTerminalManager.currentTerminal is not { IsFlat: true })
        {
            view.atomHeader.Transform.ApplyAnchor("LabelPosition");
        }

        scaleSphereTransform = SceneManager.GetAnchor("ScaleSphere")!;
    }

    private IEnumerator ClearTheTable()
    {
        yield return PlayVoice("size_trends_01");
        Transform table = tableController.Transform;
        Transform panel = SceneManager.GetAnchor("TableRightPanel")!;
        // These three tweens are started without waiting. They last one second and run beside the
        // voice line and the camera move below.
        table.TweenPosition(panel.Position, 1);
        table.TweenLocalRotation(Quaternion.Euler(panel.Rotation.EulerAngles), 1);
        table.TweenScale(panel.LocalScale, 1);
        // The images are swapped only after the card faces have finished fading, because
        // RunInOrder holds the swap back; the other items run at the same time.
        yield return WaitAll(
            PlayVoice("size_trends_02"),
            RunInOrder(tableController.FadeCardFaces(0, 1), tableController.SwapTableImages(AtomSizeTable)),
            ApplyPOI(PeriodicTablePOIName, 1, SceneObject.Scene.Name),
            atomController.SwitchInterface(true));
        yield return OnlineLessonStep();
    }

    private IEnumerator BuildHydrogen()
    {
        currentElement = Element.H;
        yield return WaitAll(PlayVoice("size_trends_03"), atomController.ShowElement(currentElement));
        yield return OnlineLessonStep();

        atomController.HeaderLabels = HeaderLabelsContent.Symbol;
        atomController.AtomScaleController.ExternalDisableLinearScale = false;
        atomController.AtomScaleController.LinearScaleController.SceneObject.SetActive(true);
        // The two labels are made once, hidden, and then reused through lithium by swapping their
        // text, which is why later hides pass removeAfterHide: false.
        protonLabel = MakeNote("AtomPivotPoint", (L)"size_trends_label_1_proton", Direction.UpLeftFront, 0.4f).StayHidden();
        electronLabel = MakeNote("AtomPivotPoint", (L)"size_trends_label_1_electron_1s_orbital", Direction.UpRightFront, 0.4f).StayHidden();
        // Needs hydrogen's shell to be there already, as the target is a point on its orbital.
        PointAtTheOuterElectrons();
        yield return PlayVoiceWithActions(
            "size_trends_04",
            VoiceAction(protonLabel.Show()),
            VoiceAction(electronLabel.Show()),
            VoiceAction(FadeElementIn(Element.H, null, 1, 1)));
        yield return OnlineLessonStep();
    }

    private IEnumerator BuildHelium()
    {
        // Set before the first call of Particles below, which would otherwise add particles for
        // hydrogen.
        currentElement = Element.He;
        yield return PlayVoice("size_trends_05");
        yield return OnlineLessonStep();

        // The electron comes first and the proton later, so the two effects on size are seen
        // apart. Building sits in a lambda so that the heading changes at its cue in the voice
        // line and not while the arguments are evaluated.
        yield return PlayVoiceWithActions(
            "size_trends_06",
            VoiceAction(() => Building(Element.He), Particles(NucleonParticleKind.Electron)),
            VoiceAction(electronLabel.SwapText((L)"size_trends_label_2_electrons_1s_orbital")));
        yield return PlayVoice("size_trends_07");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "size_trends_08",
            VoiceAction(protonLabel.SwapText((L)"size_trends_label_proton_charge_p")),
            VoiceAction(electronLabel.SwapText((L)"size_trends_label_2_electrons_charge_n")));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "size_trends_09",
            VoiceAction(Particles(NucleonParticleKind.Proton)),
            VoiceAction(
                electronLabel.SwapText((L)"size_trends_label_2_electrons"), protonLabel.SwapText((L)"size_trends_label_2_protons")));
        yield return PlayVoiceWithActions(
            "size_trends_10", VoiceAction(electronLabel.SwapText((L)"size_trends_label_2_electrons_greater_attraction")));
        yield return OnlineLessonStep();

        // Built waits for the neutrons, since only then is the atom whole and the heading may
        // return to the plain symbol.
        yield return PlayVoiceWithActions(
            "size_trends_11",
            VoiceAction(RunInOrder(Particles(NucleonParticleKind.Neutron), DoAction(Built))),
            VoiceAction(
                protonLabel.SwapText((L)"size_trends_label_2_protons_2_neutrons"), electronLabel.SwapText((L)"size_trends_label_2_electrons")));
        yield return FadeElementIn(Element.He, null, 0.25f, 0.4f);
        yield return OnlineLessonStep();
    }

    private IEnumerator BuildLithium()
    {
        currentElement = Element.Li;
        yield return PlayVoice("size_trends_12");
        yield return OnlineLessonStep();

        // Here the proton comes before the electron, the reverse of helium: the two electrons are
        // first drawn in by a third proton, and only then does the outer electron arrive.
        yield return PlayVoiceWithActions(
            "size_trends_13",
            VoiceAction(() => Building(Element.Li), Particles(NucleonParticleKind.Proton)),
            VoiceAction(protonLabel.SwapText((L)"size_trends_label_3_protons_2_neutrons")));
        yield return PlayVoiceWithActions(
            "size_trends_14", VoiceAction(electronLabel.SwapText((L)"size_trends_label_2_electrons_greater_attraction")));
        yield return OnlineLessonStep();

        yield return WaitAll(
            electronLabel.Hide(removeAfterHide: false),
            PlayVoiceWithActions("size_trends_15", VoiceAction(Particles(NucleonParticleKind.Electron))));
        // The third electron opens a new, larger orbital, so the label is aimed again while it is
        // hidden. Without this it would reappear pointing at the place of the old one.
        PointAtTheOuterElectrons();
        yield return PlayVoice("size_trends_16");
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("size_trends_17"), electronLabel.ShowAndSetText((L)"size_trends_label_1_electron_on_2s_orbital"));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "size_trends_18",
            VoiceAction(RunInOrder(Particles(NucleonParticleKind.Neutron), DoAction(Built))),
            VoiceAction(protonLabel.SwapText((L)"size_trends_label_3_protons_4_neutrons")));
        yield return FadeElementIn(Element.Li, null, 0.25f, 0.4f);
        yield return OnlineLessonStep();
    }

    private IEnumerator FillTheRows()
    {
        // From here the model is passed on, so whole atoms are swapped in and no longer built
        // particle by particle.
        AtomModel model = atomController.AtomModel;
        yield return WaitAll(
            protonLabel.Hide(removeAfterHide: false),
            electronLabel.Hide(removeAfterHide: false),
            PlayVoice("size_trends_19"),
            FadeElementsIn(4, 10, model, 0.25f, 0.4f));
        yield return OnlineLessonStep();

        // Sodium gets a step to itself because it begins a new row, where the size jumps up after
        // the shrinking from lithium to neon.
        yield return WaitAll(PlayVoice("size_trends_20"), FadeElementIn(Element.Na, model, 0.25f, 0.4f));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("size_trends_21"), FadeElementsIn(12, 18, model, 0.25f, 0.4f));
        yield return OnlineLessonStep();

        // Leaves out the middle blocks, 21 to 30 and 39 to 48, and shows 16 elements in the order
        // of the rows. The shorter moveDelay of 0.25 brings the time before a card changes from
        // about 0.7 s down to 0.475 s.
        yield return WaitAll(
            PlayVoice("size_trends_22"),
            RunInOrder(
                FadeElementsIn(19, 20, model, 0.25f, 0.25f),
                FadeElementsIn(31, 36, model, 0.25f, 0.25f),
                FadeElementsIn(37, 38, model, 0.25f, 0.25f),
                FadeElementsIn(49, 54, model, 0.25f, 0.25f)));
        yield return OnlineLessonStep();
    }

    // Clicks are judged from the start of the step, before the question shows. A question takes a step of its own, and its answer one more.
    private IEnumerator AskForTheLargest()
    {
        AtomScaleController zoom = atomController.AtomScaleController;
        zoom.ExternalDisableLinearScale = true;
        yield return WaitAll(atomController.SwitchInterface(false), zoom.LinearScaleController.FadeTo(0, 0.5f, Ease.OutCubic));

        // The table was closed to clicks from Prepare up to this point, and it stays open for the
        // second question as well.
        tableController.Interactable = InteractableState.Enabled;
        Transform table = tableController.Transform;
        Transform near = SceneManager.GetAnchor("TableAnchorNear")!;
        table.TweenPosition(near.Position, 1);
        table.TweenLocalRotation(Quaternion.Euler(near.Rotation.EulerAngles), 1);
        table.TweenScale(near.LocalScale, 1);
        yield return ApplyPOI(QuestionPOIName, 1, SceneObject.Scene.Name);

        questionPosition = SceneManager.GetAnchor("AltQuestionPanel")!;
        var answered = new Answer();
        // The handler writes the verdict into answered, and the question collects it through
        // answered.Take. Rubidium, number 37, opens the lowest row shown.
        answerCallback = card => Judge(answered, card, Element.Rb);
        tableController.elementWasClicked += answerCallback;
        yield return PlayVoiceWithActions(
            "size_trends_23",
            VoiceAction(ShowQuestion((L)"size_trends_q01", answered.Take, questionPosition, QuestionPanelName)));
        tableController.elementWasClicked -= answerCallback;
        yield return PlayVoice("size_trends_24");
        yield return OnlineLessonStep();
    }

    private IEnumerator AskForTheSmallest()
    {
        var answered = new Answer();
        Action<int> onClick = card => Judge(answered, card, Element.He);
        // Holds the second question back until the click handler is attached at its cue, so the
        // question can't appear while the table is still deaf to clicks.
        bool hearsClicks = false;
        yield return WaitAll(
            PlayVoiceWithActions("size_trends_25", VoiceAction(() =>
            {
                tableController.elementWasClicked += onClick;
                hearsClicks = true;
            })),
            WaitUntilAndThen(() => hearsClicks, ShowQuestion((L)"size_trends_q02", answered.Take, questionPosition, QuestionPanelName)));
        tableController.elementWasClicked -= onClick;
        yield return PlayVoice("size_trends_26");

        AtomScaleController zoom = atomController.AtomScaleController;
        // Ends the fixed zoom set in PrepareTheSphere; sizes seen after this are no longer on the
        // lesson's common scale.
        zoom.FixedZoomLevel = -1;
        zoom.ExternalDisableLinearScale = false;
        zoom.LinearScaleController.SceneObject.SetActive(true);
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Covers a lesson that is destroyed while the first question is open, when the table could
    /// outlive it and call into it. After that question the handler is already gone, and removing
    /// it again does nothing.
    /// </summary>
    protected override void OnDestroy()
    {
        if (answerCallback is not null && tableController != null)
        {
            tableController.elementWasClicked -= answerCallback;
        }

        base.OnDestroy();
    }

    private void Judge(Answer answer, int card, Element correct)
    {
        bool isRight = card == (int)correct;
        // A wrong card stores false, which is still an answer; only null means that nothing was
        // clicked. A second click before the question looks replaces the first.
        answer.value = isRight;
        tableController.Blink(card, isRight ? Theme.Right : Theme.Wrong, 1);
    }

    /// <summary>
    /// From the first particle of the next element to its last, the heading names that element as being built: one proton with two
    /// electrons is no helium, and two protons without neutrons no nucleus at all.
    /// </summary>
    private void Building(Element element)
    {
        atomController.atomHeader.BeingBuilt = string.Format((L)"ATOM_VIEW_BEING_BUILT_FORMATTED", (L)element.Info().NameLocKey);
        atomController.HeaderLabels = HeaderLabelsContent.Name;
    }

    /// <summary>
    /// Undoes Building: the heading drops the text about being built and goes from the name back to
    /// the symbol that BuildHydrogen chose.
    /// </summary>
    private void Built()
    {
        atomController.atomHeader.BeingBuilt = null;
        atomController.HeaderLabels = HeaderLabelsContent.Symbol;
    }

    private IEnumerator Particles(NucleonParticleKind kind) =>
        atomController.AtomModel.SetAtomParticle(currentElement, kind, 1, ControllerUtils.AnyButton);

    /// <summary>
    /// Has to be called again whenever the outermost orbital changes, as the label is given a fixed
    /// point and does not look for a new one itself.
    /// </summary>
    private void PointAtTheOuterElectrons() =>
        electronLabel.UpdateTarget(atomController.shell.GetNearestPointOnOrbital(ElectronSide));

    /// <summary>
    /// Writes the colour and then hands the block to the renderer again, so the change reaches the
    /// sphere. The colour stays white; only the alpha varies.
    /// </summary>
    private void SetSphereAlpha(float alpha)
    {
        atomShpereBlock.SetColor(MaterailColorPropertyId, Color.White.WithAlpha(alpha));
        atomRenderer.SetPropertyBlock(atomShpereBlock);
    }

    /// <summary>
    /// Starts from the alpha in the block at that time, not from a fixed value. The caller may wait
    /// for the returned tween or let it run.
    /// </summary>
    private Tween SphereAlphaTo(float alpha, float duration) => Tween.To(
        () => atomShpereBlock.GetColor(MaterailColorPropertyId).A, SetSphereAlpha, alpha, duration).For(atomSphereTransform);

    /// <summary>Empty until a card is clicked; each click is judged once.</summary>
    private sealed class Answer
    {
        /// <summary>
        /// Null for no click, true for the right card, false for a wrong one.
        /// </summary>
        public bool? value;

        /// <summary>
        /// Reads the verdict and clears it in one go, so after a wrong click a second call gives
        /// null until another card is clicked.
        /// </summary>
        public bool? Take()
        {
            bool? taken = value;
            value = null;
            return taken;
        }
    }
}
