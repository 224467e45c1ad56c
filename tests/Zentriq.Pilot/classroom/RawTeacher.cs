namespace Zentriq.Pilot;

/// <summary>
/// A teacher of the check's own making at the classroom's address: it gives each student that asks its object and the teacher's, with
/// a lesson named, and can drop them at any moment.
/// </summary>
internal sealed class RawTeacher : IDisposable
{
    private const int TeacherTemplate = 0;

    private readonly Transport transport = new() { Capacity = 4 };
    private readonly Pilot pilot;
    private readonly LessonInfo lesson;
    private readonly int step;

    /// <param name="step">The step that the class may begin: beyond 0, the students go on from the lesson's first wait.</param>
    public RawTeacher(Pilot pilot, LessonInfo lesson, int step = 0)
    {
        (this.pilot, this.lesson, this.step) = (pilot, lesson, step);
        transport.Received += Receive;
        transport.Disconnected += student => Students.Remove(student);
        pilot.Expect(transport.Open(LoopbackClassroom.TeacherAddress, LoopbackClassroom.Current.HostPort), "the teacher's address to be free");
        pilot.Stepped += transport.Poll;
    }

    /// <summary>Those that have their objects.</summary>
    public List<Connection> Students { get; } = [];

    public int Joins { get; private set; }

    public void DropAll() => Students.ToList().ForEach(student => student.Disconnect());

    public void Dispose()
    {
        pilot.Stepped -= transport.Poll;
        transport.Dispose();
    }

    private void Receive(Connection student, MessageReader message)
    {
        if ((MessageKind)message.ReadByte() != MessageKind.RequestPlayer)
        {
            return;
        }

        student.Send(Begin(MessageKind.Spawn).Write(1).Write(-1).Bytes);

        // The teacher's whole state, in the order of its variables: pack, lesson, step, start lock, skip presses, mute, heartbeat.
        student.Send(Begin(MessageKind.Spawn).Write(2).Write(TeacherTemplate)
            .Write(lesson.lessonPack.Filename).Write(lesson.name).Write(step).Write(true).Write(0).Write(false).Write((int)Clock.UnscaledTime)
            .Bytes);
        Students.Add(student);
        Joins++;
    }

    private static MessageWriter Begin(MessageKind kind) => new MessageWriter().WriteByte((byte)kind);
}
