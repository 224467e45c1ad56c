using System.Net.Sockets;
using LiteNetLib;

namespace Zentriq.Pilot;

/// <summary>A student of its own making, on the library's connection, who asks for a player and then says what it likes.</summary>
internal sealed class RawStudent : IDisposable
{
    private const string ProtocolKey = "Zentriq 1";

    private static readonly string[] Commands =
    [
        "CmdPing", "CmdSetDeviceName", "CmdSetBuildInfo", "CmdSetLessonStep", "CmdSetQuestionStep", "CmdStartLesson", "CmdStopLesson",
        "CmdSetQuestionAnswered", "CmdNoSuchThing",
    ];

    private readonly LiteNetManager manager;
    private readonly UdpClient raw = new();
    private readonly Pilot pilot;
    private LiteNetPeer? server;
    private int playerId = int.MinValue;
    private float sinceBeat;

    /// <summary>Connects and asks for its object; or, if it is not to be let in, only tries.</summary>
    public RawStudent(Pilot pilot, bool joins = true)
    {
        this.pilot = pilot;
        var events = new EventBasedLiteNetListener();
        events.PeerConnectedEvent += peer => server = peer;
        events.NetworkReceiveEvent += (_, data, _) => Read(new MessageReader(data.GetRemainingBytes()));
        manager = new LiteNetManager(events) { AutoRecycle = true, IPv6Enabled = false, DisconnectTimeout = 8000 };
        manager.Start();

        // Its beats cross a real socket, which goes by the machine's clock while the pilot's frames may pass many times faster: the
        // teacher counts its silence, and it beats, by that clock, as two devices do.
        Clock.MeetOtherHosts();
        pilot.Stepped += Beat;
        manager.Connect(LoopbackClassroom.Current.Teacher, ProtocolKey);
        if (joins)
        {
            WaitForTheTeacher(() => IsConnected, "a connection to the teacher");
            Send([(byte)MessageKind.RequestPlayer]);
            WaitForTheTeacher(() => playerId != int.MinValue, "the student's own object");
        }
    }

    public bool IsConnected => server is { ConnectionState: ConnectionState.Connected };

    /// <summary>Whether it says that it is alive, as a student's device does while its course runs.</summary>
    public bool Beats { get; set; } = true;

    /// <summary>Says who it is, and that it has the teacher's build and lessons, as a student does when it joins.</summary>
    public void Name(string name)
    {
        Command(writer => writer.Write("CmdSetDeviceName").Write(name));
        StudentAvatar.PrepareLocalLessonsHashes(out string[] lessons, out int[] hashes);
        Command(writer => writer.Write("CmdSetBuildInfo").Write(BuildInfo.version).Write(lessons).Write(hashes));
    }

    public void Command(Action<MessageWriter> write)
    {
        MessageWriter message = new MessageWriter().WriteByte((byte)MessageKind.Command).Write(playerId);
        write(message);
        Send(message.Bytes);
    }

    /// <summary>Whole commands with wild arguments, commands cut short, other objects' commands, messages of no kind, and datagrams
    /// beside the library.</summary>
    public void SendNoise(SeededRandom random)
    {
        byte[] junk = new byte[random.Range(0, 48)];
        for (int i = 0; i < junk.Length; i++)
        {
            junk[i] = (byte)random.NextBits();
        }

        MessageWriter message = new MessageWriter().WriteByte((byte)random.Range(0, 7));
        message.Write(random.Value < 0.8f ? playerId : random.Range(int.MinValue, int.MaxValue));
        message.Write(Commands[random.Range(0, Commands.Length)]);
        for (int arguments = random.Range(0, 4); arguments > 0; arguments--)
        {
            _ = random.Range(0, 3) switch
            {
                0 => message.Write(random.Range(int.MinValue, int.MaxValue)),
                1 => message.Write(random.Value < 0.5f ? int.MaxValue : -1),
                _ => message.Write(new string('x', random.Range(0, 300))),
            };
        }

        ReadOnlySpan<byte> whole = message.Bytes;
        switch (random.Range(0, 4))
        {
            case 0:
                Send(whole);
                break;
            case 1:
                Send(whole[..random.Range(0, whole.Length)]);
                break;
            case 2:
                Send(junk);
                break;
            default:
                raw.Send(junk, junk.Length, LoopbackClassroom.Current.Teacher);
                break;
        }
    }

    public void Dispose()
    {
        pilot.Stepped -= Beat;
        manager.Stop(sendDisconnectMessages: true);
        raw.Dispose();
    }

    /// <summary>Takes what has arrived, and says that it is alive once a second by the clock that the teacher counts silence by, as a
    /// student does.</summary>
    private void Beat()
    {
        manager.PollEvents();
        if ((sinceBeat += Clock.SharedDelta) >= StudentAvatar.UpdationInterval && Beats && playerId != int.MinValue && IsConnected)
        {
            sinceBeat = 0;
            Command(writer => writer.Write("CmdPing"));
        }
    }

    /// <summary>
    /// The teacher's answer comes over a socket, by the wall clock, while frames that draw nothing pass in no time at all: each frame
    /// of the wait lasts a little while, so that the bound in frames gives the answer a second or more.
    /// </summary>
    public void WaitForTheTeacher(Func<bool> condition, string what) =>
        pilot.WaitUntil(() => condition() || Pause(), what: what);

    private static bool Pause()
    {
        Thread.Sleep(2);
        return false;
    }

    private void Send(ReadOnlySpan<byte> message) => server!.Send(message, DeliveryMethod.ReliableOrdered);

    private void Read(MessageReader message)
    {
        if ((MessageKind)message.ReadByte() == MessageKind.Spawn && message.ReadInt() is int id && message.ReadInt() == -1)
        {
            playerId = id;
        }
    }
}
