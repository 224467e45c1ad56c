using System.Globalization;

namespace Zentriq.Classroom;

/// <summary>What the teacher drives a lesson with. It is active only while there is one, and once at first, to begin listening.</summary>
public sealed class TeacherLessonControls : Component
{
    private static readonly TimedWait Poll = Wait.Seconds(0.4f);

    public required Button exitLessonButton;
    public required Button continueButton;
    public required Toggle autoNextToggle;
    public Toggle? muteVoiceToggle;
    public required Label lessonNameLabel;
    public required TeacherMenuVisualSettings _visuals;

    /// <summary>Why "Go on when all are ready" went off, when the teacher did not switch it off.</summary>
    public Label? autoNextNote;

    /// <summary>Whom the class waits for, and what they are doing; or, in a lesson without steps, what Continue does there.</summary>
    public Label? waitingLabel;

    private LessonPlayer? _lessonPlayer;
    private LessonScenario? scenario;
    private bool _allStudentsOnBoarder;
    private StateColors plainColors;
    private float refreshedAt;
    private bool waited;

    /// <summary>Real seconds between two refreshes of whom the class waits for.</summary>
    private const float RefreshEvery = 0.5f;

    /// <summary>Students named one by one in the line of whom the class waits for; the rest are counted.</summary>
    private const int MostNamed = 3;

    /// <summary>Skips the narration of a step that is playing, and goes on from one that has finished.</summary>
    public void ProcessContinueClick()
    {
        if (_lessonPlayer is not { isStepFinished: true })
        {
            TeacherAvatar.SkipPresses++;
        }
        else if (TeacherAvatar.CurrentLessonStep < _lessonPlayer.currentStep)
        {
            // The player hears of it only later in the frame; a second call before then must not release another step.
            TeacherAvatar.AdvanceCurrentLessonStep();
            continueButton.Interactable = false;
        }
    }

    public void ProcessQuitLessonClick() => StartRoutine(AskAndQuit());

    protected override void Start()
    {
        plainColors = continueButton.Colors;
        exitLessonButton.Clicked.Add(ProcessQuitLessonClick);
        continueButton.Clicked.Add(ProcessContinueClick);
        autoNextToggle.ValueChanged.Add(OnAutonextToggleChanged);
        muteVoiceToggle?.ValueChanged.Add(isOn => TeacherAvatar.MuteLessonSound = isOn);
        TeacherAvatar.LessonChanged += TeacherLessonChanged;
        Show(TeacherAvatar.CurrentTeacherLesson);
    }

    protected override void OnEnable()
    {
        if (TeacherAvatar.CurrentTeacherLesson is not null)
        {
            muteVoiceToggle?.IsOn = TeacherAvatar.MuteLessonSound;
        }
    }

    /// <summary>Late in the frame, and at once when the lesson finishes a step or goes on, so that the line is never a step behind.</summary>
    protected override void LateUpdate()
    {
        bool waits = _lessonPlayer is { isStepFinished: true };
        if (waitingLabel is not null && (Clock.RealTime - refreshedAt >= RefreshEvery || waits != waited))
        {
            (refreshedAt, waited) = (Clock.RealTime, waits);
            string waiting = WhatTheClassWaitsFor() ?? "";
            if (waitingLabel.Text != waiting)
            {
                waitingLabel.Text = waiting;
            }
        }
    }

    protected override void OnDestroy()
    {
        TeacherAvatar.LessonChanged -= TeacherLessonChanged;
        ForgetLesson();
    }

    private void TeacherLessonChanged()
    {
        Show(TeacherAvatar.CurrentTeacherLesson);
        VeskSceneManager.Instance.StartRoutine(VeskSceneManager.Instance.HideQuestion());
    }

    private void Show(LessonInfo? lesson)
    {
        ForgetLesson();
        autoNextToggle.IsOn = false;
        autoNextToggle.Interactable = true;
        Note(null);
        waitingLabel?.Text = "";
        exitLessonButton.Interactable = continueButton.Interactable = false;
        continueButton.Colors = plainColors;

        // Off first, also between two lessons: that ends this object's routines and starts the scenario view below it afresh.
        SceneObject.SetActive(false);
        if (lesson is not null)
        {
            SceneObject.SetActive(true);
            lessonNameLabel.Text = new L(lesson.localizedNameKey);
            StartRoutine(WaitForLessonLoaded());
        }
    }

    private void ForgetLesson()
    {
        _lessonPlayer?.NextStepStarted -= UpdateNextButton;
        _lessonPlayer?.StepFinished -= UpdateNextButton;
        scenario?.AllStudentsBecameOnBoarder -= AllStudentsBecameOnBoarder;
        scenario?.StudentWrongAnswer -= StudentWrongAnswer;
        (_lessonPlayer, scenario) = (null, null);
    }

    private IEnumerator WaitForLessonLoaded()
    {
        while (_lessonPlayer is null)
        {
            yield return Poll;
            _lessonPlayer = VeskSceneManager.Instance.CurrentLessonPlayer;
        }

        exitLessonButton.Interactable = true;
        _lessonPlayer.NextStepStarted += UpdateNextButton;
        _lessonPlayer.StepFinished += UpdateNextButton;
        UpdateNextButton(0);
        while (_lessonPlayer.scenario is null)
        {
            yield return Poll;
        }

        scenario = _lessonPlayer.scenario;
        scenario.AllStudentsBecameOnBoarder += AllStudentsBecameOnBoarder;
        scenario.StudentWrongAnswer += StudentWrongAnswer;
        _allStudentsOnBoarder = scenario.allStudentsOnBoarder;
        UpdateNextButton(0);
    }

    private void UpdateNextButton(int step)
    {
        continueButton.Interactable = true;
        TryAutoNextWhenTheClassIsReady();
    }

    private void TryAutoNextWhenTheClassIsReady()
    {
        if (_allStudentsOnBoarder || _lessonPlayer?.scenario is not { TotalStudents: > 0 })
        {
            TryAutoNext();
        }
    }

    /// <summary>The last steps of a lesson, and all of one without a scenario, are advanced by hand.</summary>
    private void TryAutoNext()
    {
        if (_lessonPlayer is not { } player || !autoNextToggle.IsOn)
        {
            return;
        }

        // A lesson has its scenario, or has none, once it plays: one without steps has nothing to go on with, at any moment.
        if (player.scenario is null)
        {
            autoNextToggle.IsOn = false;
            Note("TEACHER_AUTO_NEXT_OFF_NO_STEPS");
            return;
        }

        if (!player.isStepFinished)
        {
            return;
        }

        if (player.currentStep < player.scenario.Length - 1)
        {
            ProcessContinueClick();
        }
        else
        {
            autoNextToggle.IsOn = false;
            Note("TEACHER_AUTO_NEXT_OFF_LAST_STEPS");
        }
    }

    private void OnAutonextToggleChanged(bool isOn)
    {
        TeacherAvatar.IsAutoPlaying = isOn;
        if (isOn && _lessonPlayer is { scenario: null })
        {
            // Going on would only skip the narration, on every device.
            TryAutoNext();
        }
        else if (isOn)
        {
            Note(null);
            ProcessContinueClick();
        }
    }

    private void AllStudentsBecameOnBoarder(bool areAllThere)
    {
        if (areAllThere == _allStudentsOnBoarder)
        {
            return;
        }

        _allStudentsOnBoarder = areAllThere;
        Color color = areAllThere ? _visuals.continueButtonAllStudentsReadyColor : _visuals.continueButtonStudentsNotReadyColor;
        continueButton.Colors = continueButton.Colors with { Normal = color, Highlighted = color };
        TryAutoNext();
    }

    private void StudentWrongAnswer(StudentAvatar student)
    {
        if (autoNextToggle.IsOn)
        {
            autoNextToggle.IsOn = false;
            Note("TEACHER_AUTO_NEXT_OFF_WRONG_ANSWER", student.deviceName);
        }

        CommonSoundCollection.PlaySound(CommonSoundType.QuestionWrong, VeskTerminalManager.mainCamera.Transform.Position);
    }

    /// <summary>
    /// Once the teacher has finished a step: whom the class waits for, and why. In a lesson without steps: what Continue does there, since
    /// nothing waits for it.
    /// </summary>
    private string? WhatTheClassWaitsFor()
    {
        if (_lessonPlayer is not { } player)
        {
            return null;
        }

        if (player.scenario is not { } script)
        {
            return new L(player.TeacherContinueNoteKey);
        }

        if (!player.isStepFinished || script.allStudentsOnBoarder)
        {
            return null;
        }

        StudentAvatar[] waitedFor = [.. script.StudentsShortOfTheBorder];
        string Named(StudentAvatar student) => $"{NameOf(student)} ({Doing(student)})";
        string NameOf(StudentAvatar student) => student.deviceName.Length > 0 ? student.deviceName : new L("TEACHER_STUDENT_UNNAMED");
        string Doing(StudentAvatar student) => StudentStatusPanel.Describe(student) ?? new L("TEACHER_STUDENT_IN_STEP_MESSAGE");
        return waitedFor switch
        {
            [] => null,
            [var one] => string.Format(CultureInfo.InvariantCulture, new L("TEACHER_WAITING_FOR_ONE"), NameOf(one), Doing(one)),
            _ => string.Format(CultureInfo.InvariantCulture, new L("TEACHER_WAITING_FOR_MANY"), waitedFor.Length,
                string.Join(", ", waitedFor.Take(MostNamed).Select(Named)) + (waitedFor.Length > MostNamed ? ", …" : "")),
        };
    }

    /// <summary>Says why automatic advance went off, or nothing.</summary>
    private void Note(string? key, params object[] arguments)
    {
        if (autoNextNote is not null)
        {
            autoNextNote.Text = key is null ? "" : string.Format(CultureInfo.InvariantCulture, new L(key), arguments);
            autoNextNote.SceneObject.SetActive(key is not null);
        }
    }

    private IEnumerator AskAndQuit()
    {
        bool wasAutoPlaying = autoNextToggle.IsOn;
        autoNextToggle.IsOn = autoNextToggle.Interactable = exitLessonButton.Interactable = false;

        var isConfirmed = new Boxed<bool>(false);
        string[] buttons = [new L(VeskSceneManager.BUTTON_CONFIRM), new L(VeskSceneManager.BUTTON_CANCEL)];
        yield return VeskSceneManager.Instance.ShowConfirmationDialog(
            new L("TEACHER_QUIT_LESSON_CAPTION"), new L("TEACHER_QUIT_LESSON_MESSAGE"), buttons, isConfirmed);
        if (isConfirmed)
        {
            VeskSceneManager.Instance.ExitLesson(true, true);
        }
        else
        {
            // As it was, and nothing more: switching it on by hand would skip the narration or release a step that the class has
            // not finished. Automatic advance goes on only where it would have gone on without the dialog.
            autoNextToggle.SetIsOnWithoutNotify(wasAutoPlaying);
            TeacherAvatar.IsAutoPlaying = wasAutoPlaying;
            autoNextToggle.Interactable = exitLessonButton.Interactable = true;
            TryAutoNextWhenTheClassIsReady();
        }
    }
}
