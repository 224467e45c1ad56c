namespace Zentriq.Classroom;

/// <summary>The running lesson's scenario as a list of rows, which follows the teacher's step until the teacher takes hold of it.</summary>
public sealed class LessonScenarioView : Component
{
    private const float NearEnough = 0.005f;
    private const float RestingSpeed = 0.01f;

    private const string LoadingKey = "TEACHER_SCENARIO_LOADING";
    private const string NoStepsKey = "TEACHER_NO_SCENARIO";

    private static readonly TimedWait Poll = Wait.Seconds(0.3f);

    public required LessonScenarioStepView stepViewPrototype;
    public required Transform stepsParent;
    public required Canvas myCanvas;
    public required ScrollView scrollRect;
    public required PointerInputCatcher eventCatcher;

    /// <summary>Under the list, seen while it has no rows: it says whether the lesson's steps are still on their way or there are none.</summary>
    public required TextFieldLocalizer stepsNote;

    /// <summary>The share of the viewport that is kept below the top of the followed row.</summary>
    public float autoScrollOffsetRatio = 0.4f;
    public float autoScrollSpeed = 6;

    private readonly List<LessonScenarioStepView> stepViews = new(32);
    private LessonPlayer? _player;
    private LessonScenario? _scenario;
    private Routine? _scrollAdjustment;

    // The followed row, counted from 1: as last scrolled to, and as the teacher's step asks for.
    private int currentBorderSublingIndex = -1;
    private int requiredBorderSublingIndex = -1;

    /// <summary>By step number.</summary>
    public IReadOnlyList<LessonScenarioStepView> Rows => stepViews;

    /// <summary>The list is following the teacher's step.</summary>
    public bool borderCaptured
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                this.StopCoroutine(ref _scrollAdjustment);
            }
        }
    }

    public void Init(LessonPlayer player)
    {
        Forget();
        (_player, _scenario) = (player, player.scenario);
        if (_scenario is null)
        {
            return;
        }

        myCanvas.Enabled = true;
        _scenario.steps.ForEach(AddStepView);
        _scenario.StepAdded += AddStepView;
        _scenario.StepModified += OnStepModified;
        player.NextStepStarted += OnPlayerNextStepStarted;
        scrollRect.VerticalPosition = 1;
        _scrollAdjustment = StartRoutine(AdjustScrollPosition());
    }

    protected override void Awake() => eventCatcher.onPointerDown.Add(() => borderCaptured = false);

    protected override void OnEnable()
    {
        currentBorderSublingIndex = requiredBorderSublingIndex = -1;
        StartRoutine(SearchForLesson());
    }

    protected override void Update()
    {
        // A scenario that has been let go may have lost its texts.
        if (_scenario is not { isAttached: true })
        {
            return;
        }

        foreach (LessonScenarioStepView row in stepViews)
        {
            row.TryUpdateUi(_scenario.currentStep, _scenario.TotalStudents, _scenario.isStepFinished);
        }

        if (requiredBorderSublingIndex >= 1 && requiredBorderSublingIndex != currentBorderSublingIndex)
        {
            currentBorderSublingIndex = requiredBorderSublingIndex;
            StopRoutine(_scrollAdjustment);
            _scrollAdjustment = StartRoutine(AdjustScrollPosition());
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Forget();
        stepViews.ForEach(row => row.SceneObject.Destroy());
        stepViews.Clear();
    }

    private void Forget()
    {
        this.StopCoroutine(ref _scrollAdjustment);
        _scenario?.StepAdded -= AddStepView;
        _scenario?.StepModified -= OnStepModified;
        _player?.NextStepStarted -= OnPlayerNextStepStarted;
        (_player, _scenario) = (null, null);
    }

    private IEnumerator SearchForLesson()
    {
        myCanvas.Enabled = false;
        LessonPlayer? player = null;
        while (player == null || player.scenario is not { isAttached: true })
        {
            // A lesson that loads has its steps read only once it plays; until then that it has none is not known.
            stepsNote.Key = player != null && player.StepsAreKnown ? NoStepsKey : LoadingKey;
            yield return Poll;
            if (player == null)
            {
                player = VeskSceneManager.Instance?.CurrentLessonPlayer;
            }
        }

        Init(player);
    }

    private void AddStepView(LessonStep step)
    {
        LessonScenarioStepView row = stepViewPrototype.Clone(stepsParent).Named($"StepLine {step.stat.stepNumber}");
        row.UiRect.SetSize(Axis.Horizontal, scrollRect.Content.Size.X);
        row.Init(step);
        stepViews.Add(row);
    }

    private void OnStepModified(LessonStep step)
    {
        step.stat.isDirty = true;
        stepViews.ElementAtOrDefault(step.stat.stepNumber)?.Init(step);
    }

    private void OnPlayerNextStepStarted(int step) => requiredBorderSublingIndex = step + 1;

    /// <summary>Only ever scrolls downwards.</summary>
    private IEnumerator AdjustScrollPosition()
    {
        yield return null;
        float viewport = scrollRect.Viewport.Size.Y;
        float excess = scrollRect.Content.Size.Y - viewport;
        if (excess <= 0 || stepViews.Count == 0)
        {
            yield break;
        }

        UiRect row = stepViews[Scalar.Clamp(currentBorderSublingIndex - 1, 0, stepViews.Count - 1)].UiRect;
        float rowTop = -(row.LocalPosition.Y + row.Rect.YMax);
        float room = viewport * autoScrollOffsetRatio;
        float scrolled = excess * (1 - scrollRect.VerticalPosition);
        bool isInView = scrolled <= rowTop + 1 && rowTop < viewport + scrolled - room / 2;
        if (isInView && MathF.Abs(scrollRect.Velocity.Y) < RestingSpeed)
        {
            borderCaptured = true;
        }

        // A long step is kept further up, as far as its top, so that it can be read to its end.
        room = Scalar.Clamp(row.Size.Y, room, viewport);
        float target = Scalar.Clamp01((room + rowTop - viewport) / excess);
        while (borderCaptured && target - (1 - scrollRect.VerticalPosition) is >= NearEnough and var left)
        {
            scrollRect.VerticalPosition -= left * MathF.Min(1, autoScrollSpeed * Clock.Delta);
            yield return null;
        }
    }
}
