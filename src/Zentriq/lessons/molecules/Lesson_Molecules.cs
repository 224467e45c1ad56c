/*
 * LessonCoroutine plays the chapters in a fixed order, moving from the laboratory into a crystal
 * and back, twice. TakeMoleculeAhead copies a molecule out of the crystal in view into a
 * ParticleRenderer, and the CellParticleInfo it hands back ties that copy to its place in the
 * lattice. The notes come from labels through one running index, so the order of the NextNote
 * calls must match the list. For the last comparison, panels gather in panelsToArrange and
 * ArrangeItems spreads them out. The carbon question joins two callbacks through clickedCarbon:
 * JudgeTheAtom writes it, and TakeTheAnswer reads and clears it.
 */
using AtomModel = ParticleRendering.ParticleModel.AtomModel;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Lessons;

/// <summary>
/// Diamond and salt are each one giant network of atoms, but ice and sugar come apart into small groups of atoms: molecules. One water
/// molecule and one sucrose molecule are taken out of their crystals, and five molecules are set side by side.
/// </summary>
public sealed class Lesson_Molecules : LessonPlayer
{
    private const float NoteDistance = 0.2f;

    /// <summary>In order: ice, diamond, salt, the water's oxygen, its two hydrogens and its two bonds, and sugar.</summary>
    public required List<ShowLabelInfo> labels;

    public Color latticeHighlightingColor = Color.Hex(0x35C2D6);
    public required SceneObject part1;
    public required ParticleRenderer moleculeWater;
    public required Transform iceZoomTransform;
    public Transform? waterTarget;

    /// <summary>The points that the water's notes aim at; they travel with the molecule while it is out of the ice.</summary>
    public required Transform waterNotePoints;

    public required WorldText waterCaption;
    public required SceneObject part2;
    public required ParticleRenderer moleculeSucrose;
    public required Transform sugarZoomTransform;
    public Transform? sucroseTarget;
    public float rotationSpeed = 7;
    public required List<ParticleInfoPanel> moleculePanels;
    /// <summary>
    /// Filled with the number of the question, 1 or 2, to give an anchor name such as
    /// "QuestionPosition1".
    /// </summary>
    public string QuestionPositionAnchorNameStruct = "QuestionPosition{0}";

    /// <summary>
    /// The panels set up so far, sucrose first. A panel is added before it is arranged, and none is
    /// removed.
    /// </summary>
    private readonly List<ParticleInfoPanel> panelsToArrange = [];
    /// <summary>
    /// Index of the next label. It only goes forward: three notes for the crystals, five for the
    /// water and one for the sugar use up nine labels.
    /// </summary>
    private int noteIndx;
    private Transform cameraTransform = null!;
    private Routine? waterTurning;
    /// <summary>
    /// Null while no click is waiting to be judged, true after a click on carbon, false after a
    /// click on another element.
    /// </summary>
    private bool? clickedCarbon;

    private static CrystalSceneController CrystalView => VeskSceneManager.CrystalSceneController;

    public override IEnumerator Prepare()
    {
        yield return ShowInventory();
        // The second set of objects stays hidden until MeltTheIce puts it in the place of the
        // first.
        part2.SetActive(false);
    }

    protected override IEnumerator LessonCoroutine()
    {
        cameraTransform = VeskTerminalManager.cameraHolder;
        yield return null;
        // These three calls take labels 0, 1 and 2, so they must stay in the order ice, diamond,
        // salt, although the notes are shown in another order.
        FloatingNote ice = NextNote();
        yield return null;
        FloatingNote diamond = NextNote();
        yield return null;
        FloatingNote salt = NextNote();
        yield return OnlineLessonStep();

        yield return CompareTheCrystals(ice, diamond, salt);
        yield return DiveIntoTheIce();
        yield return TakeOutAWaterMolecule();
        yield return MeltTheIce();
        yield return DiveIntoTheSugar();
        yield return TakeOutASucroseMolecule();
        yield return AskForACarbonAtom();
        yield return SetMoleculesSideBySide();
        yield return AskWhatAMoleculeIs();
        yield return ShowTheSmallestAndTheLargest();
    }

    /// <summary>The next of <see cref="labels"/>, hidden until it is shown.</summary>
    public FloatingNote NextNote()
    {
        // Uses the index and then raises it. A list with too few labels throws here, and an extra
        // call would give each later note the wrong text and target.
        ShowLabelInfo label = labels[noteIndx++];
        return MakeNote(label.transform, (L)label.label_loc_key, label.orientation, NoteDistance).StayHidden();
    }

    /// <summary>Hides the panels at once, one a frame.</summary>
    public IEnumerator HideAllPanels()
    {
        foreach (ParticleInfoPanel panel in moleculePanels)
        {
            // The -1 stands where other calls give a duration. With one panel a frame, five panels
            // take five frames.
            panel.Hide(-1);
            yield return null;
        }
    }

    public IEnumerator RotateObject(Transform target)
    {
        // Never ends by itself, so it must be started as a routine and not waited for. At a speed
        // of 7, a frame of 0.02 turns the target by 0.14.
        while (true)
        {
            target.RotateLocal(Vector3.Up, Clock.Delta * rotationSpeed);
            yield return null;
        }
    }

    /// <summary>Fans out the panels shown so far: each turns to its next angle, which leaves the middle free for the next one.</summary>
    public void ArrangeItems()
    {
        if (BuildInfo.platform == VESKBuildTarget.zSpace)
        {
            for (int i = 0; i < panelsToArrange.Count; i++)
            {
                // Places start at 1, so three panels stand at 1, 2 and 3 and place 0 is left for
                // the next. They are set from the index, so calling this again changes nothing.
                panelsToArrange[i].positionIndx = i + 1;
                panelsToArrange[i].ApplyCurrentAngle();
            }
        }
        else if (panelsToArrange.Count <= 6)
        {
            // Each call is one step for each panel, so a panel's place depends on how many calls
            // came after it was added.
            panelsToArrange.ForEach(panel => panel.RotateToNextAngle());
        }
        else
        {
            // From the seventh panel on, the others stand still and only the newest moves: with
            // seven panels it is given index 6 and steps on from there.
            panelsToArrange[^1].positionIndx = panelsToArrange.Count - 1;
            panelsToArrange[^1].RotateToNextAngle();
        }
    }

    private IEnumerator CompareTheCrystals(FloatingNote ice, FloatingNote diamond, FloatingNote salt)
    {
        yield return LookAt("TablePOI");
        yield return PlayVoiceWithActions("mol_1", VoiceAction(diamond.Show()), VoiceAction(salt.Show()), VoiceAction(ice.Show()));
        yield return OnlineLessonStep();

        // The slides that this line speaks of would be out of view from the table.
        yield return LookAt("EverythingPOI");
        // The ice note is removed for good, but the salt note is only hidden, because the next
        // line shows it again.
        yield return WaitAll(
            PlayVoiceWithActions(
                "mol_2",
                VoiceAction(UpdateScreenImage("SI_molecules_diamond_and_salt_01", add: false)),
                VoiceAction(UpdateScreenImage("SI_molecules_diamond_and_salt_02")),
                VoiceAction(UpdateScreenImage("SI_molecules_diamond_and_salt_05"))),
            salt.Hide(),
            ice.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();

        yield return LookAt("ScreenPOI");
        yield return WaitAll(
            UpdateScreenImage("SI_molecules_diamond_and_salt_03"),
            PlayVoiceWithActions(
                "mol_3",
                VoiceAction(UpdateScreenImage("SI_molecules_diamond_and_salt_04")),
                VoiceAction(UpdateScreenImage("SI_molecules_diamond_and_salt_06"))),
            diamond.Hide(removeAfterHide: true),
            salt.Show());
        yield return OnlineLessonStep();

        // Salt is the last note of the table to go; now it is no longer needed and is removed.
        yield return WaitAll(PlayVoice("mol_4"), salt.Hide(removeAfterHide: true));
    }

    private IEnumerator DiveIntoTheIce()
    {
        yield return LookAt("TablePOI");
        // The zoom has to end before CrystalView is used below, since it brings up the crystal
        // that those settings are for.
        yield return WaitAll(
            PlayVoice("mol_4_2"),
            ZoomToCrystal(iceZoomTransform, [Inventory!], 8, "Ice", Color.Hex(0x5B6B72)));
        CrystalView.SetAtomScale(0.7f, 0.5f);
        yield return null;
        CrystalView.latticeRenderer.highlightColor = latticeHighlightingColor;
        yield return null;
        CrystalView.latticeRenderer.autoLabelDistance = true;
        yield return null;
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "mol_5",
            VoiceAction(() => CrystalView.BlinkAtoms(Element.O, 0.8f)),
            VoiceAction(() => CrystalView.BlinkAtoms(Element.H, 0.8f)));
        yield return PlayVoice("mol_6");
        yield return OnlineLessonStep();
    }

    private IEnumerator TakeOutAWaterMolecule()
    {
        yield return PlayVoice("mol_7");
        CellParticleInfo? inCell = null;
        // An iterator cannot have out parameters, so the cell's data comes back through the
        // callback. TakeMoleculeAhead ends only after calling it, so inCell is set from here on.
        yield return TakeMoleculeAhead(moleculeWater, found => inCell = found);

        yield return WaitAll(
            PlayVoice("mol_8"),
            CrystalView.MoveParticleToCenterAndHideCrystal(moleculeWater, inCell!, waterTarget, Mode.BallAndStick),
            TurnTheViewStraight());
        // Parented only after the molecule has reached its place, and before it starts to turn, so
        // the points and the notes aimed at them go round with the atoms.
        waterNotePoints.SetParent(moleculeWater.Transform, keepWorldPose: true);
        PinNotePointsToTheWater();
        waterTurning = StartRoutine(VESKUtils.Rotate(moleculeWater.Transform, 6));
        waterCaption.Text = (L)"mol_label_water";
        waterCaption.Enabled = true;
        yield return OnlineLessonStep();

        // Takes labels 3 to 7: the oxygen, two hydrogens and two bonds. The elements are evaluated
        // from left to right, so the array has the order of the list.
        FloatingNote[] parts = [NextNote(), NextNote(), NextNote(), NextNote(), NextNote()];
        yield return PlayVoiceWithActions("mol_9", [.. parts.Select(note => VoiceAction(note.Show()))]);
        yield return OnlineLessonStep();

        // Indices into parts, each starting 0.15 after the one before: a hydrogen at 0, a bond at
        // 0.15, the oxygen at 0.3, the other bond at 0.45 and the other hydrogen at 0.6.
        int[] hidingOrder = [1, 3, 0, 4, 2];
        yield return WaitAll([.. hidingOrder.Select((note, i) =>
            WaitAndThen(0.15f * i, parts[note].Hide(removeAfterHide: true), ControllerUtils.AnyButton))]);
        waterCaption.Enabled = false;
        // Must stop before the molecule goes back, or the turning would work against the move into
        // its old pose in the lattice.
        StopRoutine(waterTurning);
        // The same inCell that the molecule was read from tells the crystal where to put it back.
        yield return WaitAll(
            CrystalView.MoveParticleToCrystalAndShowCrystal(moleculeWater, inCell!),
            WaitAndThen(1.5f, PlayVoice("mol_10")),
            TurnTheViewStraight());
        yield return OnlineLessonStep();
    }

    private IEnumerator MeltTheIce()
    {
        yield return PlayVoice("mol_11");
        // The change of scene is handed to the fade as a whole: the crystal goes first, then the
        // laboratory and its inventory come back.
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName), LoadMainLab(), ShowInventory());
        part1.SetActive(false);
        // Moved into place while still inactive, so the second set does not appear somewhere else
        // first.
        part2.Transform.LocalPosition = Vector3.Zero;
        part2.SetActive(true);
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("mol_12", VoiceAction(UpdateScreenImage("SI_molecules_ice_cubes_01", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoice("mol_13");
        yield return WaitForSeconds(0.8f);
        yield return PlayVoiceWithActions("mol_14", VoiceAction(UpdateScreenImage("SI_molecules_ice_cubes_02")));
        yield return OnlineLessonStep();
    }

    private IEnumerator DiveIntoTheSugar()
    {
        // Takes the ninth and last label; the note stays hidden until the view is back on the
        // table.
        FloatingNote sugar = NextNote();
        yield return PlayVoiceWithActions("mol_15", VoiceAction(UpdateScreenImage("SI_molecules_sugar", add: false)));
        yield return LookAt("TablePOI");
        yield return PlayVoiceWithActions("mol_16", VoiceAction(sugar.Show()));
        yield return OnlineLessonStep();

        yield return PlayVoice("mol_17");
        yield return sugar.Hide(removeAfterHide: true);
        yield return ZoomToCrystal(sugarZoomTransform, [Inventory!], 8.5f, "Sucrose", Color.Hex(0x909090));
        yield return null;
        // The colour and the label distance are set again, because those given to the ice went
        // with the crystal scene that MeltTheIce unloaded.
        CrystalView.latticeRenderer.highlightColor = latticeHighlightingColor;
        yield return null;
        CrystalView.latticeRenderer.autoLabelDistance = true;
        yield return null;
        yield return OnlineLessonStep();

        yield return PlayVoice("mol_18");
        yield return PlayVoice("mol_19");
        yield return OnlineLessonStep();
    }

    private IEnumerator TakeOutASucroseMolecule()
    {
        CellParticleInfo? inCell = null;
        yield return TakeMoleculeAhead(moleculeSucrose, found => inCell = found);
        yield return WaitAll(
            PlayVoice("mol_20"),
            CrystalView.MoveParticleToCenterAndHideCrystal(moleculeSucrose, inCell!, sucroseTarget, Mode.BallAndStick),
            TurnTheViewStraight());
        // The parent is turned, not the molecule itself, so the molecule must have one.
        // RotateObject does not return, hence a routine of its own.
        StartRoutine(RotateObject(moleculeSucrose.Transform.Parent!));
        yield return PlayVoice("mol_21");
        yield return OnlineLessonStep();
    }

    private IEnumerator AskForACarbonAtom()
    {
        // Cleared so that the question cannot begin with an answer already in it.
        clickedCarbon = null;
        Transform? anchor = SceneManager.GetAnchor(string.Format(QuestionPositionAnchorNameStruct, 1));
        ParticleModel sucrose = moleculeSucrose.model;
        // The question waits for enableAtomClicks, which the action in the spoken line sets, so it
        // does not appear before atoms can be clicked. Both parts must end before the handler is
        // taken off again.
        yield return WaitAll(
            PlayVoiceWithActions("mol_22", VoiceAction(() =>
            {
                sucrose.componentSettings.enableAtomClicks = true;
                sucrose.AtomClicked += JudgeTheAtom;
            })),
            WaitUntilAndThen(
                () => sucrose.componentSettings.enableAtomClicks,
                ShowQuestion((L)"mol_q01", TakeTheAnswer, anchor, "QuestionBlockMoleculesUp")));
        // Taken off once the question is answered, so later clicks on the sucrose neither blink
        // nor change clickedCarbon.
        sucrose.AtomClicked -= JudgeTheAtom;
        sucrose.componentSettings.enableAtomClicks = false;

        // The first panel is given the sucrose renderer itself, unlike the others. It joins the
        // list here but moves only with the first ArrangeItems in the next chapter.
        moleculePanels[0].Init(cameraTransform, moleculeSucrose);
        panelsToArrange.Add(moleculePanels[0]);
        yield return WaitForSeconds(1);
    }

    private IEnumerator SetMoleculesSideBySide()
    {
        yield return ApplyPOI(LatticeSceneController.FormulaPOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName);
        yield return PlayVoiceWithActions("mol_23", VoiceAction(ArrangeItems));
        // Panels 1 to 3 each push the row on, but the last one does not and so keeps the place
        // where it appears. Away from zSpace the sucrose takes four steps in all, the next panels
        // three, two and one, and the last none.
        yield return ShowPanel(1, "mol_24", arrange: true);
        yield return OnlineLessonStep();
        yield return ShowPanel(2, "mol_25", arrange: true);
        yield return OnlineLessonStep();
        yield return ShowPanel(3, "mol_26", arrange: true);
        yield return OnlineLessonStep();
        yield return ShowPanel(4, "mol_27", arrange: false);
        yield return OnlineLessonStep();
    }

    private IEnumerator ShowPanel(int index, string line, bool arrange)
    {
        // Set up and listed before the line starts, so the panel can be seen first and moves aside
        // only when the action runs.
        moleculePanels[index].Init(cameraTransform, null, Mode.BallAndStick);
        panelsToArrange.Add(moleculePanels[index]);
        yield return arrange ? PlayVoiceWithActions(line, VoiceAction(ArrangeItems)) : PlayVoice(line);
    }

    private IEnumerator AskWhatAMoleculeIs()
    {
        yield return ApplyPOI(LatticeSceneController.QuestionPOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName);
        Transform? anchor = SceneManager.GetAnchor(string.Format(QuestionPositionAnchorNameStruct, 2));
        // The first question is answered by clicking an atom; this one has options to choose from,
        // and it stands at "QuestionPosition2".
        yield return WaitAll(
            PlayVoice("mol_28"),
            ShowQuestionWithAnswers(new TextQuestion("mol_q02", correct: 2, optionsCount: 4), anchor, goName: "QuestionBlockMoleculesDown"));
        yield return PlayVoice("mol_29");
        yield return PlayVoice("mol_30");
        yield return OnlineLessonStep();
    }

    private IEnumerator ShowTheSmallestAndTheLargest()
    {
        yield return PlayVoice("mol_31");
        // The point of interest belongs to the laboratory, so it comes after LoadMainLab. The
        // panels are hidden here as well, or they would still stand in front of the screen.
        yield return FadeDoUnfade(
            SceneManager.UnloadScene(VeskSceneManager.CrystalViewSceneName),
            HideAllPanels(),
            LoadMainLab(),
            ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
        yield return PlayVoiceWithActions("mol_32", VoiceAction(UpdateScreenImage("SI_molecules_h2", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("mol_33", VoiceAction(UpdateScreenImage("SI_molecules_dna", add: false)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("mol_34", VoiceAction(UpdateScreenImage("SI_molecules_galaxy", add: false)));
        yield return OnlineLessonStep();
    }

    /// <summary>Waits for the crystal to offer an atom near the spot ahead, and fills the molecule with that atom's molecule.</summary>
    private IEnumerator TakeMoleculeAhead(ParticleRenderer molecule, Action<CellParticleInfo> found)
    {
        InteractiveAtom? atom = null;
        // Tries once a frame until an atom is found, so the caller waits as long as the crystal
        // has none to offer.
        while ((atom = CrystalView.latticeRenderer.SelectClosestVisibleAtom(-1, allowLocked: true)) == null)
        {
            yield return null;
        }

        CellParticleInfo inCell = CrystalView.latticeRenderer.GetCellParticleInfoByAtom(atom)!;
        ParticleModelUtils.ReadCrystalState(molecule.model, inCell, CrystalView.latticeRenderer);
        // Called after the model has been filled and before the routine ends, so the caller has
        // both when it goes on.
        found(inCell);
        yield return null;
    }

    private IEnumerator TurnTheViewStraight()
    {
        // Without a camera control this yields null, and the lesson goes on with the view as it
        // is.
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIRotation(Quaternion.Identity, 1);
    }

    /// <summary>Puts the points of the water's notes on its oxygen, its hydrogens and the middles of its bonds, as it now lies.</summary>
    private void PinNotePointsToTheWater()
    {
        List<AtomModel> atoms = moleculeWater.model.atoms;
        // Expects a whole water molecule: First throws without an oxygen, and the array below
        // fails with fewer than two hydrogens.
        AtomModel oxygen = atoms.First(atom => atom.element == Element.O);
        AtomModel[] hydrogens = [.. atoms.Where(atom => atom.element == Element.H)];
        // The order must be that of the children of waterNotePoints: oxygen, hydrogens, bonds. A
        // bond's point is the mean of its two atoms: with oxygen at (0, 0, 0) and a hydrogen at
        // (1, 0, 0) it lies at (0.5, 0, 0).
        Vector3[] points =
        [
            oxygen.position, hydrogens[0].position, hydrogens[1].position,
            (oxygen.position + hydrogens[0].position) / 2, (oxygen.position + hydrogens[1].position) / 2,
        ];
        // Stops at the shorter of the two, so with fewer children the last points are left out.
        for (int i = 0; i < points.Length && i < waterNotePoints.ChildCount; i++)
        {
            // Atom positions are in the molecule's own space and have to be turned into world
            // positions before they are given to the points.
            waterNotePoints.Child(i).Position = moleculeWater.LocalToWorldPos(points[i]);
        }
    }

    private void JudgeTheAtom(AtomModel atom)
    {
        // A click on another element stores false and not null, so a wrong answer can be told from
        // no answer.
        clickedCarbon = atom.element == Element.C;
        atom.Blink(clickedCarbon == true ? Theme.Right : Theme.Wrong);
    }

    private bool? TakeTheAnswer()
    {
        // Reads the click and clears it, so each click counts once: after a wrong atom the first
        // call gives false and the next ones null, until another atom is clicked.
        bool? answer = clickedCarbon;
        clickedCarbon = null;
        return answer;
    }

    /// <summary>
    /// Bound to the laboratory scene, so it is of use only while that scene is loaded; inside a
    /// crystal the lesson calls ApplyPOI with the crystal scene's name.
    /// </summary>
    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, 1, VeskSceneManager.LabSceneName);

    /// <summary>One floating note of the lesson: its text and where it points.</summary>
    public sealed class ShowLabelInfo
    {
        /// <summary>
        /// A text key, which NextNote casts to L to get the words of the note.
        /// </summary>
        public string label_loc_key = "";
        public required Transform transform;
        public Direction orientation = Direction.UpLeft;
    }
}
