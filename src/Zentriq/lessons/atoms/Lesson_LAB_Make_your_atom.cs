/*
 * Runs a session in which the user builds an atom, either freely or towards a target held in
 * _element and _neutrons, where each may be left at its "no demand" value. Prepare must come
 * before LessonCoroutine, because it fills view, which the later steps use. LessonCoroutine shows
 * an optional first element, states the task and then stays in Build until a press, an exit click
 * or a correct atom. With a target the lesson hands itself to the view as the fuse rule, so
 * IsTarget both decides what may fuse and judges the finished atom.
 */
using Zentriq.Atoms;

namespace Lessons;

/// <summary>The atom builder: free, or with the task of making one element, one number of neutrons, or both.</summary>
public sealed class Lesson_LAB_Make_your_atom : LessonPlayer, INucleusFuseRule
{
    public const string MAKE_ATOM_HEADER = "ATOM_VIEW_MAKE_ATOM_HEADER";

    /// <summary>
    /// Zero cannot be the marker, because a nucleus with no neutrons is a real demand: hydrogen
    /// with one proton.
    /// </summary>
    private const int AnyNeutrons = -1;
    private const float LongLivedSeconds = 3600;

    public Element _element = Element.Invalid;
    public int _neutrons = AnyNeutrons;

    /// <summary>The clip that states the task. Without one the task is only written in the left panel.</summary>
    public string _soundName = "";

    /// <summary>The key of the task's text.</summary>
    public string _subtitles = "";

    private Element _elementOnStart = Element.Invalid;
    /// <summary>
    /// Ends the loop in Build. The app button sets it, and so does Congratulate.
    /// </summary>
    private bool _buttonWasPressed;
    private AtomSceneController view = null!;
    private string task = "";

    private bool HasElement => _element != Element.Invalid;

    private bool HasNeutrons => _neutrons != AnyNeutrons;

    private bool HasTarget => HasElement || HasNeutrons;

    /// <param name="data">The symbol of an element to begin with.</param>
    public override IEnumerator SetLessonData(object data)
    {
        // Data that is not a string, null included, is passed over silently, while a blank string
        // is logged. Both leave _elementOnStart at Invalid, so the lesson begins without showing
        // an element.
        if (data is not string text)
        {
            yield break;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error($"{nameof(Lesson_LAB_Make_your_atom)} has no data set");
            yield break;
        }

        Log.Info($"{nameof(Lesson_LAB_Make_your_atom)} trying to run with \"{text.Trim()}\" arg");
        _elementOnStart = ElementInfo.GetElementBySymbol(text.Trim());
    }

    public override IEnumerator Prepare()
    {
        isPauseAvailable = false;
        yield return VisualFX.LabToAtomViewTransition(AtomSceneController.SetupAtomSceneEditor, fadeOut: false);
        view = VeskSceneManager.AtomSceneController;
        view.ApplyAtomPosition();
        view.BuilderButtons = AtomBuilderButtons.FuseOnly;
        yield return ApplyPOI(VeskSceneManager.CameraAnchorName, -1, VeskSceneManager.AtomViewSceneName);
    }

    public bool IsNucleusFusible(int protons, int neutrons, out string? hintText)
    {
        // With a target, just the matching nucleus fuses, however short its half-life. Without
        // one, a half-life from 0 to 3600 inclusive refuses: 3600 fails, while 3601 and any
        // negative value pass.
        bool fuses = HasTarget
            ? IsTarget(protons, neutrons)
            : IsotopesList.GetHalfLife(protons, neutrons, out _) is < 0 or > LongLivedSeconds;
        // The hint belongs to a missed target; a nucleus refused for its half-life gets null.
        hintText = HasTarget && !fuses ? (string)(L)AtomSceneController.INCORRECT_ATOM_PLEASE_TRY_AGAIN : null;
        return fuses;
    }

    protected override IEnumerator LessonCoroutine()
    {
        yield return Wait.EndOfFrame;
        if (_elementOnStart != Element.Invalid)
        {
            view.SceneMode = AtomSceneMode.View;
            yield return view.ShowElement(_elementOnStart);
        }

        yield return StateTheTask();
        yield return Build();

        view.NucleusFuseRuleOverride = null;
        yield return Wait.Seconds(1);
        view.ShowExitButton();
        yield return Wait.Until(() => view.ExitClicked);
        yield return view.SwitchInterface(false);
    }

    /// <summary>
    /// A demand that is not set passes by itself. With _neutrons at 8 and no element, 6 protons and
    /// 8 neutrons match, but 6 and 7 do not.
    /// </summary>
    private bool IsTarget(int protons, int neutrons) =>
        (!HasNeutrons || neutrons == _neutrons) && (!HasElement || protons == (int)_element);

    private IEnumerator StateTheTask()
    {
        // Kept in a field because BeginAgain plays the same intro once more.
        task = string.IsNullOrWhiteSpace(_subtitles) ? "" : (L)_subtitles.Replace("\\n", "\n");
        view.NucleusFuseRuleOverride = HasTarget ? this : null;
        yield return PlayConstructorIntro(task, _soundName);

        SceneManager.AtomViewEnableSelection(true);
        if (HasTarget)
        {
            view.LeftPanel = LeftPanelContent.Facts;
            view.factsPanelRef.ClearAll();
            (view.factsPanelRef.HeaderText, view.factsPanelRef.TaskText) = ((L)MAKE_ATOM_HEADER, task.Replace('\n', ' '));
        }
    }

    private IEnumerator PlayConstructorIntro(string taskText, string soundKey)
    {
        // A task with text but no clip ends here, since StateTheTask writes it in the left panel.
        // With neither text nor clip, both conditions fail and just the clean-up at the end runs.
        if (soundKey == "" && taskText != "")
        {
            yield break;
        }

        if (soundKey != "")
        {
            yield return WaitAll(PlayVoice(soundKey), taskText == "" ? null : SceneManager.ShowSubtitles(taskText));
            yield return VESKUtils.WaitForSeconds(2, ControllerUtils.AnyButton);
        }

        yield return SceneManager.HideSubtitles();
        ClearSubtitles();
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls();
    }

    private IEnumerator Build()
    {
        _buttonWasPressed = false;
        StartRoutine(ControllerUtils.WaitForAppButton(() => _buttonWasPressed = true));
        // When both numbers are fixed, the FuseOnly buttons from Prepare stay.
        if (!HasElement || !HasNeutrons)
        {
            view.BuilderButtons = AtomBuilderButtons.FuseAndNew;
        }

        while (!_buttonWasPressed && !view.ExitClicked)
        {
            // View mode is the sign that an atom is ready to be judged. Without a target this is
            // skipped, so the loop ends by a press or an exit click.
            if (HasTarget && view.SceneMode == AtomSceneMode.View)
            {
                yield return IsTarget(view.AtomModel.protons.Count, view.AtomModel.neutrons.Count) ? Congratulate() : BeginAgain();
            }

            yield return null;
        }
    }

    private IEnumerator Congratulate()
    {
        (view.BuilderButtons, view.LeftPanel) = (AtomBuilderButtons.Off, LeftPanelContent.AtomInfo);
        if (HasElement)
        {
            yield return PlayVoice("atsz_40", "Atom size");
        }

        yield return Wait.Seconds(1);
        // Sets the flag that a press would set, so that Build leaves its loop after a correct
        // atom.
        _buttonWasPressed = true;
    }

    private IEnumerator BeginAgain()
    {
        // Leaving View mode first keeps the loop in Build from judging the same atom again.
        view.SceneMode = AtomSceneMode.Explosion;
        yield return view.ShowHintBeforeExplosion();
        yield return PlayConstructorIntro(task, _soundName);
    }
}
