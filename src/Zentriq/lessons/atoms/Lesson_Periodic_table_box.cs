/*
 * Plays a voiced lesson in which a card of the periodic table is read part by part for sulfur, and
 * oxygen then serves as a quiz. Prepare sets up the view and the card; LessonCoroutine then runs
 * the five sections in a fixed order, because later ones use what earlier ones leave behind: the
 * notes, the place for questions and the card's short configuration. Within a section, the card's
 * highlight, a floating note and the atom's orbitals are changed around the voice lines, and
 * OnlineLessonStep closes each step. The terms of the configuration are picked by a bit mask in
 * HighlightSublevel.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Atoms.ElementCard;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>Reading one box of the table: sulfur's symbol, name, number, mass and electron configuration, then oxygen's as a test.</summary>
public sealed class Lesson_Periodic_table_box : TableAndCardLesson
{
    private const float CardSeconds = 1;
    private const float OrbitalHighlightSeconds = 2;
    private const int Blinks = 6;
    /// <summary>
    /// Passed where a blink count is expected.
    /// </summary>
    private const int Steady = -1;
    /// <summary>
    /// As a mask, -1 has all bits set, so no term is left out.
    /// </summary>
    private const int EveryTerm = -1;
    /// <summary>
    /// In binary, -2 has all bits set except the lowest, which is the bit of NobleGasCore.
    /// </summary>
    private const int EveryTermButTheCore = -2;
    /// <summary>
    /// Bit 0 belongs to the bracketed core of the shorthand; the full configuration's terms start
    /// at bit 1.
    /// </summary>
    private const int NobleGasCore = 1;
    /// <summary>
    /// Bit 1; each following term takes the next bit, so its mask is double the one before.
    /// </summary>
    private const int FirstTerm = 2;

    private AtomSceneController atomController = null!;
    private FloatingNote symbolNote = null!;
    private FloatingNote nameNote = null!;
    private FloatingNote numberNote = null!;
    private FloatingNote massNote = null!;
    /// <summary>
    /// Made in ReadTheConfiguration, then reworded and finally removed in ReadTheShorthand.
    /// </summary>
    private FloatingNote configurationNote = null!;
    /// <summary>
    /// Found in ReadTheTopOfTheCard and read by Ask, also for the oxygen questions; stays null when
    /// the scene has no such anchor.
    /// </summary>
    private Transform? questionPlace;

    public override IEnumerator Prepare()
    {
        yield return OpenTheTableOverTheAtomView();
        _tableController.Interactable = InteractableState.StaticDisabled;
        _card.FullElectronConfig = true;
    }

    protected override IEnumerator LessonCoroutine()
    {
        // Must be set before the sections run, since they reach the right panel and the orbital
        // highlighter through it.
        atomController = VeskSceneManager.AtomSceneController;
        yield return OnlineLessonStep();
        yield return OpenSulfur();
        yield return ReadTheTopOfTheCard();
        yield return ReadTheConfiguration();
        yield return ReadTheShorthand();
        yield return TestOnOxygen();
    }

    private IEnumerator OpenSulfur()
    {
        yield return PlayVoice("ptable2_01");
        yield return OnlineLessonStep();

        // The selection of sulfur is handed over as an action of this voice line, not run as a
        // step before or after it.
        yield return PlayVoiceWithActions("ptable2_02", VoiceAction(_tableAndCardController.SetSelectedElement(Element.S, true, CardSeconds)));
        yield return PlayVoice("ptable2_03");
        yield return OnlineLessonStep();
    }

    private IEnumerator ReadTheTopOfTheCard()
    {
        // Down to the left, since the atomic number's note comes to the left of the corner just above.
        symbolNote = CardNote("Symbol", "ptable2_label_element_symbol", Direction.DownLeftFront);
        _card.Highlight = HighlightFlags.Symbol;
        yield return WaitAll(symbolNote.Show(), PlayVoice("ptable2_04"));
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.Name;
        nameNote = CardNote("Name", "ptable2_label_element_name", Direction.RightFront);
        yield return WaitAll(nameNote.Show(), PlayVoice("ptable2_05"));
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.Number;
        numberNote = CardNote("AtomNumber", "ptable2_label_atomic_number", Direction.LeftFront);
        yield return WaitAll(numberNote.Show(), PlayVoice("ptable2_06"));
        yield return PlayVoice("ptable2_07");
        yield return OnlineLessonStep();

        // A question takes a step of its own, and the line that answers it one more.
        questionPlace = SceneManager.GetAnchor("AltQuestionPanel");
        // A missing anchor is only logged: the lesson goes on and Ask hands over the null place.
        if (questionPlace == null)
        {
            Log.Warning("No AltQuestionPanel for the questions of the periodic table box");
        }

        // The name's note reaches to the right, where the question stands.
        yield return WaitAll(nameNote.Hide(), Ask("ptable2_08", "ptable2_q01", correct: 3));
        // The note can return because it was hidden without removeAfterHide; the answer is spoken
        // as it reappears.
        yield return WaitAll(nameNote.Show(), PlayVoice("ptable2_09"));
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.Mass;
        massNote = CardNote("Mass", "ptable2_label_atomic_mass", Direction.RightFront);
        yield return WaitAll(massNote.Show(), PlayVoice("ptable2_10"));
        yield return PlayVoice("ptable2_11");
        yield return PlayVoice("ptable2_12");
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.None;
        atomController.RigthPanel = RigthPanelContent.ElectronConfig;
        // These notes are removed once hidden, so their fields must not be used after this point.
        yield return WaitAll(
            symbolNote.Hide(removeAfterHide: true),
            nameNote.Hide(removeAfterHide: true),
            numberNote.Hide(removeAfterHide: true),
            massNote.Hide(removeAfterHide: true),
            PlayVoice("ptable2_13"));
        yield return PlayVoice("ptable2_14");
        yield return OnlineLessonStep();
    }

    private IEnumerator ReadTheConfiguration()
    {
        configurationNote = CardNote("ElConfiguration", "ptable2_label_electron_configuration", Direction.LeftFront);
        yield return WaitAll(configurationNote.Show(), PlayVoice("ptable2_15"));
        yield return OnlineLessonStep();

        yield return PlayVoice("ptable2_16");
        _card.Highlight = HighlightFlags.ElConfiguration;
        // Starts at 2 and doubles on each pass: 1s gets 2, 2s gets 4, 2p gets 8, 3s gets 16 and 3p
        // gets 32.
        int sublevel = FirstTerm;
        // The rows must keep the order of the terms on the card, because the mask follows the
        // position in this list and not the shell or orbital named in the row.
        foreach ((string line, int shell, OrbitalNumber orbital) in ((string, int, OrbitalNumber)[])
            [("ptable2_17", 1, OrbitalNumber.S), ("ptable2_18", 2, OrbitalNumber.S), ("ptable2_19", 2, OrbitalNumber.P),
             ("ptable2_20", 3, OrbitalNumber.S), ("ptable2_21", 3, OrbitalNumber.P)])
        {
            _card.HighlightSublevel = sublevel;
            yield return WaitAll(HighlightOrbitals(new(shell, orbital, ElectronOrbitalTag.AnyMagneticNumber), Blinks), PlayVoice(line));
            yield return OnlineLessonStep();
            sublevel *= 2;
        }

        _card.HighlightSublevel = EveryTerm;
        // The masks are the five used in the loop above, now lit in turn within a single voice
        // line.
        yield return PlayVoiceWithActions("ptable2_22", [.. TermByTerm(2, 4, 8, 16, 32)]);
        yield return OnlineLessonStep();

        // The last action left only 3p lit, so the whole configuration is selected again before
        // the electron counts are highlighted.
        _card.HighlightSublevel = EveryTerm;
        _card.Highlight = HighlightFlags.ConfigElectronCount;
        yield return PlayVoice("ptable2_23");
        yield return PlayVoice("ptable2_24");
        yield return OnlineLessonStep();
    }

    private IEnumerator ReadTheShorthand()
    {
        yield return PlayVoice("ptable2_25");
        _card.SetElement(Element.S, _tableController.GetElementColor((int)Element.S), fullEConfig: false);
        // Stays false to the end of the lesson, so the masks below count the terms of the
        // shorthand, oxygen's included.
        _card.FullElectronConfig = false;
        _card.Highlight = HighlightFlags.ElConfiguration;
        yield return WaitAll(configurationNote.SwapText((L)"ptable2_label_shorthand_el_conf"), PlayVoice("ptable2_26"));
        yield return OnlineLessonStep();

        _card.HighlightSublevel = NobleGasCore;
        // The range runs from the lowest orbital up to 2p, that is 1s, 2s and 2p: the ten
        // electrons that the neon core stands for.
        yield return WaitAll(
            atomController.AtomHighlightController.HighlightOrbitals(
                OrbitalHighlightSeconds, selectShells: false, selectBoxes: true, ElectronOrbitalTag.LowestTag,
                new ElectronOrbitalTag(2, OrbitalNumber.P, ElectronOrbitalTag.AnyMagneticNumber), Steady, ControllerUtils.AnyButton),
            PlayVoice("ptable2_27"));
        yield return OnlineLessonStep();

        _card.HighlightSublevel = EveryTermButTheCore;
        // The atom shows the whole third shell, 3s to 3p, while the card goes through the same
        // terms singly. In the shorthand, masks 2 and 4 mean 3s and 3p; in the full form they
        // meant 1s and 2s.
        yield return WaitAll(
            atomController.AtomHighlightController.HighlightOrbitals(
                OrbitalHighlightSeconds, selectShells: false, selectBoxes: true,
                new ElectronOrbitalTag(3, OrbitalNumber.Any, ElectronOrbitalTag.AnyMagneticNumber),
                new ElectronOrbitalTag(3, OrbitalNumber.P, ElectronOrbitalTag.AnyMagneticNumber), Steady, ControllerUtils.AnyButton),
            PlayVoiceWithActions("ptable2_28", [.. TermByTerm(2, 4)]));
        yield return OnlineLessonStep();

        _card.HighlightSublevel = EveryTerm;
        yield return PlayVoice("ptable2_29");
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.ConfigElectronCount;
        yield return PlayVoice("ptable2_30");
        yield return OnlineLessonStep();

        yield return WaitAll(configurationNote.Hide(removeAfterHide: true), PlayVoice("ptable2_31"));
        _card.Highlight = HighlightFlags.None;
        yield return PlayVoice("ptable2_32");
        yield return PlayVoice("ptable2_33");
        yield return OnlineLessonStep();
    }

    private IEnumerator TestOnOxygen()
    {
        atomController.RigthPanel = RigthPanelContent.Off;
        // Sulfur is deselected before oxygen is selected, one after the other, while the voice
        // line plays alongside.
        yield return WaitAll(
            PlayVoice("ptable2_34"),
            RunInOrder(
                _tableAndCardController.DeselectElement(CardSeconds),
                _tableAndCardController.SetSelectedElement(Element.O, false, CardSeconds)));
        yield return Ask("ptable2_35", "ptable2_q02", correct: 1);
        // Set only after the question, so the card doesn't point to the answer while it is being
        // asked; the two questions below keep the same order.
        _card.Highlight = HighlightFlags.Number;
        yield return PlayVoice("ptable2_36");
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.None;
        yield return Ask("ptable2_37", "ptable2_q03", correct: 1);
        _card.Highlight = HighlightFlags.Number;
        yield return PlayVoice("ptable2_38");
        yield return OnlineLessonStep();

        _card.Highlight = HighlightFlags.None;
        yield return Ask("ptable2_39", "ptable2_q04", correct: 3);
        _card.Highlight = HighlightFlags.ConfigElectronCount;
        // Oxygen's shorthand is the helium core, 2s2 and 2p4; leaving out the core lights the six
        // outer electrons.
        _card.HighlightSublevel = EveryTermButTheCore;
        yield return PlayVoice("ptable2_40");
        yield return OnlineLessonStep();

        yield return PlayVoice("ptable2_41");
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Speaks the line and shows its five-option question together. It reads questionPlace when
    /// called, so ReadTheTopOfTheCard has to look that up first.
    /// </summary>
    private IEnumerator Ask(string line, string question, int correct) =>
        WaitAll(PlayVoice(line), ShowQuestionWithAnswers(new TextQuestion(question, correct, optionsCount: 5), questionPlace));

    /// <summary>
    /// The note is returned hidden, so the caller must show it, usually together with a voice line.
    /// </summary>
    private FloatingNote CardNote(string anchor, string text, Direction direction)
    {
        FloatingNote note = MakeNote(anchor, (L)text, direction, 0.2f, NoteRotation.LocalRotation).StayHidden();
        note.SetTextScale(0.02f);
        return note;
    }

    /// <summary>
    /// Takes a single tag, which may cover a whole sublevel through AnyMagneticNumber; ranges of
    /// orbitals go to the controller directly.
    /// </summary>
    private IEnumerator HighlightOrbitals(ElectronOrbitalTag orbitals, int blinks) =>
        atomController.AtomHighlightController.HighlightOrbitals(
            OrbitalHighlightSeconds, selectShells: false, selectBoxes: true, orbitals, blinks, ControllerUtils.AnyButton);

    /// <summary>One action for each term of the configuration, which lights that term alone.</summary>
    private IEnumerable<VoicePlayer.VoiceActionData> TermByTerm(params int[] sublevels) =>
        sublevels.Select(sublevel => VoiceAction(() => _card.HighlightSublevel = sublevel));
}
