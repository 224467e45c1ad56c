namespace Zentriq.Classroom;

// Where the students are. Each is counted on the step that they are playing, or on the border once they have finished the teacher's.
public sealed partial class LessonScenario
{
    /// <summary>An empty step, whose statistics count the students who are waiting for the teacher.</summary>
    public readonly LessonStep borderStep = new(new LessonStepStat(-1));

    private readonly Dictionary<StudentAvatar, Follower> followers = [];
    private LessonPlayer? player;

    /// <summary>Raised with the new value of <see cref="allStudentsOnBoarder"/>.</summary>
    public event Action<bool>? AllStudentsBecameOnBoarder;

    /// <summary>With the student who answered wrongly.</summary>
    public event Action<StudentAvatar>? StudentWrongAnswer;

    public int TotalStudents => followers.Count;

    /// <summary>The step that the teacher is playing, or has finished and not yet left.</summary>
    public int currentStep { get; private set; }

    /// <summary>Also true without any students.</summary>
    public bool allStudentsOnBoarder { get; private set; }

    public bool isAttached => player is not null;

    public bool isStepFinished => player is { isStepFinished: true };

    /// <summary>Those who have yet to finish the teacher's step, in the order in which they joined.</summary>
    public IEnumerable<StudentAvatar> StudentsShortOfTheBorder =>
        from pair in followers where pair.Value.Place != borderStep.stat select pair.Key;

    /// <summary>Whether the student has finished the teacher's step and waits for the teacher.</summary>
    public bool IsOnTheBorder(StudentAvatar student) => followers.TryGetValue(student, out Follower? follower) && follower.Place == borderStep.stat;

    /// <summary>Follows the teacher's player and counts the students from now on.</summary>
    public void Attach(LessonPlayer lessonPlayer)
    {
        player = lessonPlayer;
        questionsCount = steps.Count(step => step.isQuestion);
        player.StepFinished += OnStepFinished;
        player.NextStepStarted += OnNextStepStarted;
        if (VESKNetworkManager.Instance is { } network)
        {
            network.connectedStudents.ForEach(OnStudentConnected);
            network.StudentConnected += OnStudentConnected;
            network.StudentDisconnected += OnStudentDisconnected;
        }

        CheckBorder();
    }

    /// <summary>Stops counting.</summary>
    public void Detach()
    {
        player?.StepFinished -= OnStepFinished;
        player?.NextStepStarted -= OnNextStepStarted;
        player = null;
        VESKNetworkManager.Instance?.StudentConnected -= OnStudentConnected;
        VESKNetworkManager.Instance?.StudentDisconnected -= OnStudentDisconnected;
        foreach (Follower follower in followers.Values)
        {
            follower.StopListening();
        }
    }

    private void OnStepFinished(int step)
    {
        currentStep = step;
        GetStepStat(step).isDirty = GetStepStat(step + 1).isDirty = borderStep.stat.isDirty = true;
    }

    private void OnNextStepStarted(int step)
    {
        currentStep = step;
        GetStepStat(Math.Max(step - 1, 0)).isDirty = GetStepStat(step).isDirty = true;
        foreach (Follower follower in followers.Values)
        {
            follower.Recount();
        }

        CheckBorder();
    }

    private void OnStudentConnected(StudentAvatar student)
    {
        followers[student] = new Follower(this, student);
        RedrawQuestions();

        // One who comes in the middle of a lesson has yet to reach the teacher's step.
        CheckBorder();
    }

    private void OnStudentDisconnected(StudentAvatar student)
    {
        if (followers.Remove(student, out Follower? follower))
        {
            follower.StopListening();
            follower.CountOn(null);
            RedrawQuestions();
            CheckBorder();
        }
    }

    /// <summary>Their rows show how many of the class have not answered.</summary>
    private void RedrawQuestions() => steps.ForEach(step => step.stat.isDirty |= step.isQuestion);

    private void CheckBorder()
    {
        bool areAllThere = TotalStudents == borderStep.stat.students;
        if (areAllThere != allStudentsOnBoarder)
        {
            allStudentsOnBoarder = areAllThere;
            AllStudentsBecameOnBoarder?.Invoke(areAllThere);
        }
    }

    /// <summary>A device reports a question's step as soon as it shows it, but the student is done with it only by answering.</summary>
    private LessonStepStat PlaceOf(StudentAvatar student)
    {
        int finished = student.currentLessonStep;
        if (HasStep(finished) && GetStep(finished).isQuestion && !student.HasAnswered(finished))
        {
            finished--;
        }

        finished = Math.Max(finished, student.questionAnswers.Count - 1);
        return finished == currentStep ? borderStep.stat : GetStepStat(finished + 1);
    }

    /// <summary>Remembers where one student is counted, so that they are always taken from there.</summary>
    private sealed class Follower
    {
        private readonly LessonScenario scenario;
        private readonly StudentAvatar student;
        private LessonStepStat? place;

        public LessonStepStat? Place => place;

        public Follower(LessonScenario scenario, StudentAvatar student)
        {
            (this.scenario, this.student) = (scenario, student);
            student.LessonStepChanged += OnStepChanged;
            student.QuestionAnswerChanged += OnAnswered;
            Recount();
        }

        public void Recount() => CountOn(scenario.PlaceOf(student));

        public void CountOn(LessonStepStat? stat)
        {
            place?.students -= 1;
            place = stat;
            place?.students += 1;
        }

        public void StopListening()
        {
            student.LessonStepChanged -= OnStepChanged;
            student.QuestionAnswerChanged -= OnAnswered;
        }

        private void OnStepChanged(int previous, int step)
        {
            Recount();
            scenario.CheckBorder();
        }

        private void OnAnswered(int step, int answer)
        {
            if (answer < 0)
            {
                scenario.StudentWrongAnswer?.Invoke(student);
            }

            // One in a lesson of its own may be beyond this one's steps, which it does not grow.
            if (scenario.HasStep(step))
            {
                scenario.GetStep(step).stat.AddAnswer(answer);
            }

            Recount();
            scenario.CheckBorder();
        }
    }
}
