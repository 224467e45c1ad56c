using MoleculeConstructor;
using MoleculeConstructor.Scenario;
using static Zentriq.Pilot.MoleculeDrawing;

namespace Zentriq.Pilot;

/// <summary>The molecule constructor worked with the mouse: drawing, recognising, assembling and the refusals.</summary>
internal static class ConstructorChecks
{
    [Check("constructor-isomers", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void TwoSkeletonsOfOneFormula(Pilot pilot)
    {
        pilot.WaitForConstructor();
        pilot.Wait(1);
        pilot.Expect(!View.fuseButton.Require<HoverTooltip>().tooltip.Enabled, "no refusal shown before anything is drawn");
        pilot.Shot("empty", "The table, the tools and the help on an empty drawing");

        pilot.DrawChain(Element.C, Element.C, Element.O);
        pilot.Shot("ethanol", "C-C-O with six hydrogens: one formula, and its name");
        string formula = View._molecularFormulaText.Text;
        pilot.Assemble("Ethanol");
        pilot.Shot("ethanol-3d", "Assembled: the drawing has turned into the molecule");

        pilot.Click(View.clearButton);
        pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0, withinSeconds: 5);

        pilot.DrawChain(Element.C, Element.O, Element.C);
        pilot.Shot("ether", "C-O-C with six hydrogens: the same formula, another molecule");
        pilot.ExpectEqual(formula, View._molecularFormulaText.Text);
        pilot.Assemble("Dimethyl ether");
    }

    [Check("constructor-but-2-ene", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void CisAndTrans(Pilot pilot)
    {
        pilot.WaitForConstructor();
        foreach ((int side, string name) in ((int, string)[])[(1, "(Z)-But-2-ene"), (-1, "(E)-But-2-ene")])
        {
            int first = pilot.PlaceAtom(Element.C, DrawingCentre() - new Vector2(45, 0));
            int second = pilot.PlaceAtom(Element.C, ScreenOf(first) + new Vector2(90, 0));
            int left = pilot.PlaceAtom(Element.C, ScreenOf(first) + new Vector2(-55, 75));
            int right = pilot.PlaceAtom(Element.C, ScreenOf(second) + new Vector2(55, 75 * side));
            pilot.PlaceAtom(Element.H, ScreenOf(first) + new Vector2(-30, -55));
            pilot.PlaceAtom(Element.H, ScreenOf(second) + new Vector2(30, -55 * side));
            pilot.FillWithHydrogen([left, right]);
            pilot.Shot(side > 0 ? "cis" : "trans", $"Both methyls on {(side > 0 ? "one side" : "opposite sides")} of the double bond: {name}");
            pilot.Assemble(name);
            pilot.Click(View.clearButton);
            pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
            pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0, withinSeconds: 5);
        }
    }

    [Check("constructor-refusals", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void BondsAndPiecesThatAreRefused(Pilot pilot)
    {
        pilot.WaitForConstructor();
        List<int> water = pilot.DrawChain(Element.O);
        int[] hydrogens = [.. Board.BondedTo(water[0])];

        pilot.Click("Tools/EditBonds");
        pilot.ClickAt(ScreenOf(hydrogens[0]));
        pilot.ClickAt(ScreenOf(hydrogens[1]));
        pilot.WaitUntil(() => View._helpText.LabelText.Contains("usually makes only one bond"), withinSeconds: 2);
        pilot.Wait(0.5f);
        pilot.Shot("second-bond", "Hydrogen already has its one bond");

        pilot.Click("Tools/RemoveAtom");
        pilot.ClickAt(ScreenOf(water[0]));
        pilot.WaitUntil(() => View.fuseButton.Require<HoverTooltip>().text == (L)CompoundConstructorView.NOT_MOLECULE_DISCONNECTED_TEXT, withinSeconds: 2);
        pilot.Expect(!View.fuseButton.Interactable);
        pilot.Wait(0.5f);
        pilot.Shot("pieces", "Two loose hydrogen atoms are no molecule");
    }

    /// <summary>Nitrogen is joined to at most four atoms, as in ammonium: a fifth hydrogen stays loose, and a bond to it is refused.</summary>
    [Check("constructor-nitrogen-bonds", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void NitrogenTakesFourBonds(Pilot pilot)
    {
        pilot.WaitForConstructor();
        (int nitrogen, int loose) = FillWithHydrogen(pilot, Element.N, bonds: 4);
        pilot.Expect(!Board.BondedTo(nitrogen).Contains(loose), "the fifth hydrogen to stay loose");
        RefuseOneMore(pilot, nitrogen, loose, "Nitrogen (N) usually makes at most 4 bonds.");
        pilot.ExpectEqual(4, Board.BondedTo(nitrogen).Count());
        pilot.Wait(0.5f);
        pilot.Shot("nitrogen-full", "Nitrogen makes at most four bonds");
    }

    /// <summary>
    /// Boron takes three bonds, and the refusal of a fourth says that this is what it usually makes: BH₄⁻ joins four. The drawing of
    /// pieces is written in Hill's order, which without carbon is alphabetical: BH₄, once written H₄B.
    /// </summary>
    [Check("constructor-boron-bonds", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void BoronUsuallyTakesThreeBonds(Pilot pilot)
    {
        pilot.WaitForConstructor();
        (int boron, int loose) = FillWithHydrogen(pilot, Element.B, bonds: 3);
        pilot.WaitUntil(() => Markup.Strip(View._molecularFormulaText.Text) == "BH4", withinSeconds: 2, what: "the formula BH₄");
        RefuseOneMore(pilot, boron, loose, "Boron (B) usually makes at most 3 bonds.");
        pilot.Wait(0.5f);
        pilot.Shot("boron-full", "Boron usually makes three bonds; the pieces are BH₄ in Hill's order");
    }

    /// <summary>
    /// Places an atom of the element at the drawing's centre with as many hydrogens around it as it takes bonds, and one more
    /// hydrogen further out, which stays loose; returns the atom and the loose hydrogen.
    /// </summary>
    private static (int Atom, int Loose) FillWithHydrogen(Pilot pilot, Element element, int bonds)
    {
        int atom = pilot.PlaceAtom(element, DrawingCentre());
        for (int i = 0; i < bonds; i++)
        {
            pilot.PlaceAtom(Element.H, Beside(atom, 40, turn: 360 / bonds * i));
        }

        int loose = pilot.PlaceAtom(Element.H, Beside(atom, 90, turn: 180 / bonds));
        pilot.Wait(1);
        pilot.ExpectEqual(bonds, Board.BondedTo(atom).Count());
        return (atom, loose);
    }

    /// <summary>Draws a bond from the full atom to the loose one, and waits for the help line that refuses it.</summary>
    private static void RefuseOneMore(Pilot pilot, int atom, int loose, string refusal)
    {
        pilot.Click("Tools/EditBonds");
        pilot.ClickAt(ScreenOf(atom));
        pilot.ClickAt(ScreenOf(loose));
        pilot.WaitUntil(() => View._helpText.LabelText.Contains(refusal), withinSeconds: 2);
    }

    [Check("constructor-guide-voice", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void TheGuideSpeaksEachLineWithItsSubtitle(Pilot pilot) => HearTheGuide(pilot);

    /// <summary>In a headset the words go to the panel that floats before the eyes.</summary>
    [Check("constructor-guide-voice-xr", Scene = VeskSceneManager.CompoundConstructorSceneName, Headset = SimulatedHeadset.Xr)]
    private static void TheGuideSpeaksInAHeadsetToo(Pilot pilot) => HearTheGuide(pilot);

    /// <summary>Leaving the free lab while the guide speaks leaves neither its voice nor its words behind.</summary>
    [Check("constructor-guide-left-midway")]
    private static void LeavingTheLabSilencesTheGuide(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Molecules.LAB_Make_your_molecule");
        pilot.WaitForConstructor();
        pilot.Click("HelpButtons/Help");
        pilot.WaitUntil(() => NarrationWatch.Voice != null && VeskTerminalManager.SubtitlesPanel!.ShownText != "", withinSeconds: 10);
        pilot.Wait(1);
        pilot.Shot("guide-in-the-lab", "The guide speaks in the free lab, with its words under the drawing");
        run.Leave();
        run.Finish();
        pilot.Expect(NarrationWatch.Voice == null, "the guide's voice to have stopped");
    }

    /// <summary>
    /// In the free lab, whose bar shows only its exit while the pupil builds, the guide offers Continue, which hurries it and cuts its
    /// line short; the guide done, the bar is as it was, and its exit still leaves the lab.
    /// </summary>
    [Check("constructor-guide-hurried")]
    private static void ContinueHurriesTheGuideInTheFreeLab(Pilot pilot)
    {
        using var run = new LessonRun(pilot, "Molecules.LAB_Make_your_molecule");
        pilot.WaitForConstructor();
        SceneObject next = LessonRun.Bar.continueButton.SceneObject;
        pilot.Expect(!next.IsActiveInHierarchy, "the free lab's bar to hide Continue while the pupil builds");
        pilot.Click("HelpButtons/Help");
        pilot.WaitUntil(() => NarrationWatch.Voice != null && VeskTerminalManager.SubtitlesPanel!.ShownText != "", withinSeconds: 10);
        // Continue while the hand flies to oxygen under the first line: what is left of its work runs fast. (Pressed once the hand has
        // done its part and the guide only waits for its line, Continue starts the next line at once, which has nothing to hurry.)
        pilot.Wait(0.5f);
        pilot.Shot("guide-offers-continue", "While the guide speaks, the bar offers Continue beside its exit");
        pilot.Expect(View.tutorial.pointer.isMoving, "the hand to be on its way to oxygen");
        pilot.Click(LessonRun.Bar.continueButton);
        pilot.WaitUntil(() => View.tutorial.playbackSpeed > 1, withinSeconds: 1, "the guide to hurry");
        pilot.Expect(NarrationWatch.Voice == null, "the guide's line to stop");
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.View, withinSeconds: 15, "the hurried guide to assemble water");
        pilot.WaitUntil(() => !View.tutorialIsRunning, withinSeconds: 30);
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0, withinSeconds: 5);
        pilot.Expect(!next.IsActiveInHierarchy, "Continue to go with the guide");
        pilot.Expect(!run.HasEnded, "Continue to leave the pupil in the lab");
        pilot.DrawChain(Element.O);
        pilot.ExpectEqual("Water", View.readyToFuseParticle?.name);

        // Started again and left by the bar's exit, the guide does not keep the lab: the exit is the way out, as ever.
        pilot.Click("HelpButtons/Help");
        pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
        pilot.WaitUntil(() => next.IsActiveInHierarchy, withinSeconds: 10, "the guide to offer Continue again");
        pilot.Click(LessonRun.Bar.exitLessonButton);
        run.Finish();
        pilot.Expect(NarrationWatch.Voice == null, "the guide's voice to have stopped");
    }

    private static void HearTheGuide(Pilot pilot)
    {
        pilot.WaitForConstructor();
        ConstructorScenario guide = View.tutorial.defaultScenario;
        AudioClipsArray? lines = guide.soundSets?.GetSoundsForLocale(Locale.en_US)?.soundSet.asset;
        pilot.Expect(lines is { clips.Length: > 0 }, "the guide's clips for en_US");
        int[] said = [.. guide.actions.OfType<PlayLocalizedVoice>().Select(step => step.audioIndex)];
        pilot.ExpectEqual(string.Join(' ', Enumerable.Range(0, lines.clips.Length)), string.Join(' ', said), "the lines that the steps play");

        // Each clip in turn: it sounds, its words are shown while it does, and its last moment is a frame to look at.
        List<int> heard = [];
        bool shot = false;
        pilot.Stepped += Listen;
        pilot.Click("HelpButtons/Help");
        pilot.WaitUntil(() => View.tutorialIsRunning, withinSeconds: 2);
        pilot.WaitUntil(() => !View.tutorialIsRunning, withinSeconds: 90);
        pilot.Stepped -= Listen;
        pilot.ExpectEqual(string.Join(' ', said), string.Join(' ', heard), "the lines heard");
        pilot.WaitUntil(() => VeskTerminalManager.SubtitlesPanel!.ShownText == "", withinSeconds: 3, "the last subtitle to go");

        void Listen()
        {
            if (NarrationWatch.Voice is not { Clip: { } clip } voice)
            {
                return;
            }

            int line = Array.IndexOf(lines.clips, clip);
            pilot.Expect(line >= 0, $"the clip {clip.Name} to be one of the guide's");
            if (heard.Count == 0 || heard[^1] != line)
            {
                (shot, heard) = (false, [.. heard, line]);
            }

            if (!shot && voice.Time > 0.5f)
            {
                pilot.ExpectEqual(lines.subtitles[line], Markup.Strip(VeskTerminalManager.SubtitlesPanel!.ShownText), $"the subtitle of line {line}");
            }

            if (!shot && voice.Time >= clip.Length - 0.1f)
            {
                shot = true;
                pilot.Shot($"guide-line-{line + 1:00}", lines.subtitles[line]);
            }
        }
    }

    [Check("constructor-help", Scene = VeskSceneManager.CompoundConstructorSceneName)]
    private static void TheGuideBuildsWaterAndGivesControlBack(Pilot pilot)
    {
        pilot.WaitForConstructor();
        pilot.Click("HelpButtons/Help");
        pilot.WaitUntil(() => Board.atomsCount == 1, withinSeconds: 10);
        pilot.Wait(0.4f);
        pilot.Shot("guide-oxygen", "The hand has placed an oxygen atom");
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.View, withinSeconds: 20);
        pilot.Wait(1);
        pilot.Shot("guide-water", "The hand has assembled water");
        pilot.WaitUntil(() => !View.tutorialIsRunning, withinSeconds: 30);
        pilot.WaitUntil(() => View.state == CompoundConstructorView.State.Construction && Board.atomsCount == 0, withinSeconds: 5);
        pilot.DrawChain(Element.O);
        pilot.ExpectEqual("Water", View.readyToFuseParticle?.name);

        // Over a drawing it asks first; stopped midway, it gives the drawing back with every switch as it was.
        pilot.Click("HelpButtons/Help");
        pilot.Click("ConstructorDialog/Panel/Answers/Confirm");
        pilot.WaitUntil(() => Board.atomsCount == 2, withinSeconds: 15);
        pilot.Click("HelpButtons/StopHelp");
        pilot.WaitUntil(() => !View.tutorialIsRunning && Board.atomsCount == 0, withinSeconds: 5);
        pilot.Expect(View.autoConnectNewAtoms && View.panelView.autoCenterMolecule);
        pilot.Wait(1.5f);
        pilot.DrawChain(Element.O);
        pilot.Shot("after-stop", "Stopped, the guide has handed the drawing back");
    }
}
