using System.Net;
using Zentriq.Classroom;
using Zentriq.Engine.Network;

namespace Zentriq.Tests;

/// <summary>
/// A teacher of the test's own making on loopback: it gives each student that asks its object, and keeps the commands that arrive.
/// Nothing in it is the course's, so that what a student sends is seen as it left the student.
/// </summary>
internal sealed class LoopbackTeacher : IDisposable
{
    /// <summary>Frames to wait for a packet at most, a little wall time each, since the sockets go by the wall clock.</summary>
    private const int PatientFrames = 3000;

    private readonly Transport transport = new() { Capacity = 4 };
    private readonly Host host;

    public LoopbackTeacher(Host host)
    {
        this.host = host;
        transport.Received += Receive;
        Assert.True(transport.Open(IPAddress.Loopback, port: 0));
    }

    public int Port => transport.Port;

    /// <summary>The names of the commands, in the order of their arrival.</summary>
    public List<string> Commands { get; } = [];

    /// <summary>The arguments of each answer that was reported.</summary>
    public List<(int Step, int Answer)> Answers { get; } = [];

    /// <summary>A student's device, connected to this teacher and in the student's mode, with its own object.</summary>
    public VESKNetworkManager ConnectStudent()
    {
        VESKNetworkManager student = ClassroomParts.AddManager(new SceneObject("Network"));
        (student.Port, student.ServerAddress) = (Port, IPAddress.Loopback.ToString());
        student.StartClient();
        Await(() => student.IsClientConnected, "the connection");
        student.CurrentMode = VESKNetworkManager.NetworkMode.Student;
        StudentAvatar? before = StudentAvatar.Instance;
        student.RequestPlayer();
        Await(() => !ReferenceEquals(StudentAvatar.Instance, before) && StudentAvatar.Instance != null, "the student's object");
        return student;
    }

    /// <summary>Steps the host, and lets the sockets work between the frames.</summary>
    public void Await(Func<bool> condition, string what)
    {
        using var tick = new ManualResetEventSlim();
        for (int frame = 0; !condition(); frame++)
        {
            Assert.True(frame < PatientFrames, $"Waited in vain for {what}");
            host.Step();
            transport.Poll();
            tick.Wait(1);
        }
    }

    public void Dispose() => transport.Dispose();

    private void Receive(Connection student, MessageReader message)
    {
        switch ((MessageKind)message.ReadByte())
        {
            case MessageKind.RequestPlayer:
                // Object 1, made from the player's template, with no state.
                student.Send(new MessageWriter().WriteByte((byte)MessageKind.Spawn).Write(1).Write(-1).Bytes);
                break;
            case MessageKind.Command when message.ReadInt() == 1:
                Commands.Add(message.ReadString());
                if (Commands[^1] == "CmdSetQuestionAnswered")
                {
                    Answers.Add((message.ReadInt(), message.ReadInt()));
                }

                break;
        }
    }
}
