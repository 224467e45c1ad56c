namespace Zentriq.Classroom;

/// <summary>A student as the teacher's device knows them.</summary>
// PENDING: the networked student object and its commands; until then there is none.
public sealed partial class StudentAvatar : Component
{
    public static StudentAvatar? _localInstance;

    public void CallCmdStartLesson(string lessonName) => throw new NotImplementedException();

    public void CallCmdStopLesson() => throw new NotImplementedException();

    public void CallCmdSetLessonStep(int step) => throw new NotImplementedException();

    public void CallCmdSetQuestionStep(int step) => throw new NotImplementedException();

    public void CallCmdSetQuestionAnswered(int questionStep, int answer) => throw new NotImplementedException();
}
