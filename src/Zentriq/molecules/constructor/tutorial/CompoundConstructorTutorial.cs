using MoleculeConstructor.Internal;
using MoleculeConstructor.Scenario;
using Zentriq.Atoms;
using static MoleculeConstructor.ConstructorScenario;

namespace MoleculeConstructor;

/// <summary>
/// Plays a scenario in which a pointer hand works the constructor's real controls while a voice explains. The user's input is off
/// meanwhile; only the hand's events act.
/// </summary>
public sealed class CompoundConstructorTutorial : Component
{
    public bool allowSkip = true;
    public float skipSpeedUp = 7;
    public required CompoundConstructorView constructor;
    public required CompoundConstructorPanelView panel;
    public required PeriodicTableController pTable;
    public required TutorialPointer pointer;

    /// <summary>Its first child is where the hand rests.</summary>
    public required Transform pointsHolder;
    public required SceneObject removeButton;
    public required SceneObject editBondsButton;
    public SceneObject? mode1Button;
    public SceneObject? mode2Button;
    public SceneObject? mode3Button;
    public SceneObject? mode4Button;
    public required Button helpButton;
    public required Button stopHelpButton;

    /// <summary>A lesson's own scenario; without one the help button plays the built-in one.</summary>
    public ConstructorScenario? customScenario;
    public required ConstructorScenario defaultScenario;

    /// <summary>
    /// In a headset, where the guide's words float in the rig's space before the head's yaw turns them: low in the view, under the
    /// drawing's buttons. A lesson's words sit lower, under the bench, which here is out of sight.
    /// </summary>
    private static readonly Vector3 HeadsetSubtitlesAt = new(0, -0.62f, 1.5f);

    /// <summary>Seconds in which the words catch up with a turn of the head, so that a glance aside does not drag them along.</summary>
    private const float SubtitlesFollowSeconds = 0.6f;

    [RuntimeState] private (Transform Sheet, Vector3 Position, Quaternion Rotation)? _lessonSubtitlesPose;
    [RuntimeState] private float _subtitlesYaw;
    [RuntimeState] private float _subtitlesYawSpeed;
    [RuntimeState] private Routine? _tutorial;
    [RuntimeState] private CompoundConstructorView.Restrictions? _restrictions;
    [RuntimeState] private bool _currentScenarioTerminated;
    [RuntimeState] private Routine? speedUp;
    [RuntimeState] private Routine? _following;

    /// <summary>The lesson bar's Continue, while this guide shows it for its scenario where the lesson had hidden it.</summary>
    [RuntimeState] private SceneObject? _offeredContinue;

    /// <summary>The words of the scenario's own clip that the subtitles show, so that stopping takes away only those.</summary>
    [RuntimeState] private string _subtitle = "";

    public ConstructorScenario? currentScenario { get; private set; }

    public float playbackSpeed { get; private set; } = 1;

    public SceneObject fuseButton => constructor.fuseButton.SceneObject;

    public SceneObject clearButton => constructor.clearButton.SceneObject;

    public SceneObject exitButton => constructor.exitButton.SceneObject;

    public SceneObject tutorialButton => isRunning ? stopHelpButton.SceneObject : helpButton.SceneObject;

    public bool isRunning => currentScenario != null;

    public void StartTutorial()
    {
        if (isRunning)
        {
            _currentScenarioTerminated = true;
            StopTutorial();
        }

        _restrictions = constructor.restrictions;
        if (customScenario == null)
        {
            constructor.restrictions = null;
        }

        currentScenario = customScenario != null ? customScenario : defaultScenario;
        _tutorial = StartRoutine(Tutorial());
        UpdateUI();
    }

    /// <summary>Ends the scenario even where the pupil may not cut it short: the lesson it speaks for is gone.</summary>
    public void EndTutorial()
    {
        _currentScenarioTerminated = true;
        StopTutorial();
    }

    public void StopTutorial()
    {
        if (currentScenario == null || (!currentScenario.allowInterruption && !_currentScenarioTerminated))
        {
            return;
        }

        ConstructorScenario stopped = currentScenario;
        switch (stopped.endAction)
        {
            case OnEndAction.None:
                break;
            case OnEndAction.EnableInput:
                constructor.EnableInput(true);
                break;
            case OnEndAction.ClearAtoms:
                ClearAtOnce();
                break;
            case OnEndAction.ClearAtomsAndEnableInput:
                constructor.EnableInput(true);
                ClearAtOnce();
                break;
            default:
                throw new NotImplementedException($"End action {stopped.endAction} is not implemented");
        }

        StopRoutine(_tutorial);
        StopRoutine(speedUp);
        WithdrawContinue();
        StopRoutine(_following);
        (_tutorial, speedUp, _following) = (null, null, null);
        ApplyRemainingRestrictions(stopped);
        currentScenario = null;
        constructor.restrictions = _restrictions;
        SoundManager.StopVoice();
        HideSubtitle();
        panel.autoCenterMolecule = true;

        // A step that moved the panel's switch for a click may have been cut short.
        constructor.autoConnectNewAtoms = true;
        StartRoutine(pointer.Hide());
        StartRoutine(pointer.MoveTo(pointsHolder.Child(0).Position, 1));
        pointer.sendPointerEventsToTarget = true;
        pointer.sendHoverEventToTarget = true;
        SetPlaybackSpeed(1);
        constructor.UpdateUI();
    }

    /// <summary>Plays one scenario under a record of its own, and puts back what there was.</summary>
    public IEnumerator PlayScenarioOnce(ConstructorScenario scenario)
    {
        (ConstructorScenario? savedScenario, CompoundConstructorView.Restrictions? savedRecord) = (customScenario, constructor.restrictions);
        customScenario = scenario;
        constructor.restrictions = CompoundConstructorView.Restrictions.GetTemporaryScenarioRestrictions();
        StartTutorial();
        while (isRunning)
        {
            yield return null;
        }

        (customScenario, constructor.restrictions) = (savedScenario, savedRecord);
    }

    public void UpdateUI()
    {
        bool allowed = !constructor.confirmationWindow.isVisible && (constructor.restrictions?.allowTutorialStartStop ?? true)
            && (currentScenario == null || currentScenario.allowInterruption);
        helpButton.SceneObject.SetActive(!isRunning);
        helpButton.Interactable = allowed;
        stopHelpButton.SceneObject.SetActive(isRunning);
        stopHelpButton.Interactable = allowed;
    }

    public void SetPlaybackSpeed(float speedFactor)
    {
        playbackSpeed = speedFactor;
        pointer.speed = speedFactor;
        panel.instantAtomAppear = speedFactor > 1.1f;
    }

    /// <summary>Tutorial time, which runs faster once the user has asked to skip.</summary>
    public IEnumerator Wait(float duration)
    {
        for (float left = duration; left > 0; left -= Clock.Delta * playbackSpeed)
        {
            yield return null;
        }
    }

    public IEnumerator ClearAllAtoms()
    {
        constructor.ClearAllAtoms(force: true);
        constructor.SwitchMode(CompoundConstructor.Mode.None);
        while (constructor.isAnimating)
        {
            yield return null;
        }
    }

    /// <summary>Continue, or the way out, makes the rest of the scenario run fast and silences the voice.</summary>
    public IEnumerator CheckForSpeedUp()
    {
        while (allowSkip)
        {
            if (ControllerUtils.AnyButton())
            {
                SoundManager.StopVoice();
                HideSubtitle();
                SetPlaybackSpeed(skipSpeedUp);
            }

            yield return null;
        }
    }

    /// <summary>
    /// On a flat screen the request to hurry is the lesson bar's Continue, which the constructor's labs hide while the pupil builds:
    /// while a scenario may be hurried it is there to press. Its exit stays what it always is, the way out of the lesson.
    /// </summary>
    private void OfferContinue()
    {
        if (VeskTerminalManager.currentTerminal?.lessonMenu is { } menu && !menu.continueButton.SceneObject.IsActive)
        {
            _offeredContinue = menu.continueButton.SceneObject;
            _offeredContinue.SetActive(true);
        }
    }

    private void WithdrawContinue()
    {
        if (_offeredContinue is { IsDestroyed: false } shown)
        {
            shown.SetActive(false);
        }

        _offeredContinue = null;
    }

    /// <summary>Shows what a clip of the scenario's own narration says, for as long as it sounds.</summary>
    public void ShowSubtitle(string text, float seconds)
    {
        if (VeskTerminalManager.SubtitlesPanel is { IsDestroyed: false } subtitles)
        {
            RaiseSubtitlesInAHeadset(subtitles.Transform);
            subtitles.ShowText(text, seconds);
            _subtitle = text;
        }
    }

    private void RaiseSubtitlesInAHeadset(Transform sheet)
    {
        if (VeskTerminalManager.currentTerminal is not { IsFlat: false } || _lessonSubtitlesPose is not null)
        {
            return;
        }

        _lessonSubtitlesPose = (sheet, sheet.LocalPosition, sheet.LocalRotation);
        (_subtitlesYaw, _subtitlesYawSpeed) = (HeadYaw(sheet), 0);
        TurnSubtitles(sheet);
    }

    /// <summary>The raised words follow the head from side to side, but not up and down.</summary>
    protected override void LateUpdate()
    {
        if (_lessonSubtitlesPose is ({ IsDestroyed: false } sheet, _, _))
        {
            _subtitlesYaw = Scalar.SmoothDamp(
                _subtitlesYaw, HeadYaw(sheet), ref _subtitlesYawSpeed, SubtitlesFollowSeconds, float.PositiveInfinity, Clock.Delta);
            TurnSubtitles(sheet);
        }
    }

    private void TurnSubtitles(Transform sheet)
    {
        sheet.LocalPosition = Quaternion.AngleAxis(_subtitlesYaw, Vector3.UnitY) * HeadsetSubtitlesAt;
        sheet.LocalRotation = Quaternion.LookRotation(sheet.LocalPosition);
    }

    /// <summary>Degrees to the right of the rig's forward in which the head looks.</summary>
    private static float HeadYaw(Transform sheet)
    {
        Quaternion rig = sheet.Parent?.Rotation ?? Quaternion.Identity;
        Vector3 gaze = Quaternion.Inverse(rig) * VeskTerminalManager.mainCamera.Transform.Forward;
        return MathF.Atan2(gaze.X, gaze.Z) * Scalar.RadiansToDegrees;
    }

    private void LowerSubtitles()
    {
        if (_lessonSubtitlesPose is ({ IsDestroyed: false } sheet, Vector3 position, Quaternion rotation))
        {
            (sheet.LocalPosition, sheet.LocalRotation) = (position, rotation);
        }

        _lessonSubtitlesPose = null;
    }

    /// <summary>A lab's own lines come where the guide's do, for as long as the constructor is shown.</summary>
    protected override void OnEnable()
    {
        if (VeskTerminalManager.SubtitlesPanel is { IsDestroyed: false } subtitles)
        {
            RaiseSubtitlesInAHeadset(subtitles.Transform);
        }
    }

    protected override void OnDisable() => LowerSubtitles();

    /// <summary>A lesson left in the middle of a scenario takes the constructor away, and with it the scenario's voice and words.</summary>
    protected override void OnDestroy()
    {
        LowerSubtitles();
        if (isRunning)
        {
            SoundManager.StopVoice();
            HideSubtitle();
        }
    }

    private void HideSubtitle()
    {
        if (_subtitle != "" && VeskTerminalManager.SubtitlesPanel is { IsDestroyed: false } subtitles && subtitles.ShownText == _subtitle)
        {
            subtitles.Hide(animated: true);
        }

        _subtitle = "";
    }

    private IEnumerator Tutorial()
    {
        _currentScenarioTerminated = false;
        constructor.EnableInput(false);
        panel.autoCenterMolecule = false;
        UpdateUI();
        ConstructorScenario scenario = currentScenario!;
        switch (scenario.startAction)
        {
            case OnStartAction.None:
                break;
            case OnStartAction.RequireViewMode:
                if (constructor.state != CompoundConstructorView.State.View)
                {
                    _currentScenarioTerminated = true;
                    StopTutorial();
                    yield break;
                }

                break;
            case OnStartAction.GoToConstructorMode:
                constructor.BackToConstructionMode();
                while (constructor.state != CompoundConstructorView.State.Construction)
                {
                    yield return null;
                }

                break;
            case OnStartAction.ClearAtomsAndGoToConstructorMode:
                yield return ClearAllAtoms();
                break;
            default:
                throw new NotImplementedException($"Start action {scenario.startAction} is not implemented");
        }

        yield return scenario.PreLoadSounds();
        _following = StartRoutine(KeepOnTheDrawing(scenario.Transform));
        pointer.position = BesideTheDrawing();
        yield return pointer.Show();
        SetPlaybackSpeed(1);
        if (allowSkip && skipSpeedUp > 1)
        {
            speedUp = StartRoutine(CheckForSpeedUp());
            OfferContinue();
        }

        yield return SoundManager.WaitForVoiceStop();
        yield return scenario.Execute(this);
        yield return SoundManager.WaitForVoiceStop();
        _currentScenarioTerminated = true;
        StopTutorial();
    }

    /// <summary>
    /// Where the hand comes into view: at the lower right of the drawing, or of the molecule made of it, which its first words are
    /// about. Its resting place, off to the side, may lie under the subtitles.
    /// </summary>
    private Vector3 BesideTheDrawing()
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Vector3 centre = panel.Transform.Position;
        if (camera == null)
        {
            return centre;
        }

        Vector3 onScreen = camera.WorldToScreenPoint(centre);
        float pixels = Screen.Height / 720f;
        return camera.ScreenToWorldPoint(new Vector3(onScreen.X + (HandOffset.X * pixels), onScreen.Y + (HandOffset.Y * pixels), onScreen.Z));
    }

    /// <summary>The fingertip's offset from the drawing's centre where the hand comes into view, in pixels of a window 720 high.</summary>
    private static readonly Vector2 HandOffset = new(70, -60);

    /// <summary>A scenario's places are on the drawing, whose centre is the scenario's origin: wherever the drawing stands.</summary>
    private IEnumerator KeepOnTheDrawing(Transform scenario)
    {
        while (true)
        {
            scenario.Position = panel.Transform.Position;
            yield return null;
        }
    }

    private void ClearAtOnce()
    {
        constructor.ClearAllAtoms(force: true);
        constructor.SwitchMode(CompoundConstructor.Mode.None);
    }

    /// <summary>A scenario stopped midway still leaves the lesson's record as its end would.</summary>
    private void ApplyRemainingRestrictions(ConstructorScenario scenario)
    {
        for (int i = scenario.currentActionIndex; i < scenario.actions.Length; i++)
        {
            if (scenario.actions[i] is SetRestrictions step)
            {
                step.Execute(this).EnumerateAll();
            }
        }
    }
}
