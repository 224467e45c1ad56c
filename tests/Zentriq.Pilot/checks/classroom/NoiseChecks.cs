using System.Net.Sockets;
using LiteNetLib;

namespace Zentriq.Pilot;

/// <summary>A peer that speaks the protocol badly, or not at all, on the teacher's own socket.</summary>
internal static class NoiseChecks
{
    private const string ProtocolKey = "Zentriq 1";
    private const int Packets = 10_000;
    private const int PacketsPerFrame = 100;

    private static readonly string[] Commands =
    [
        "CmdPing", "CmdSetDeviceName", "CmdSetBuildInfo", "CmdSetLessonStep", "CmdSetQuestionStep", "CmdStartLesson", "CmdStopLesson",
        "CmdSetQuestionAnswered", "CmdNoSuchThing",
    ];

    [Check("classroom-noise", Teacher = true)]
    private static void RandomAndCutPacketsNeitherBreakNorGrowTheTeacher(Pilot pilot)
    {
        _ = new TeacherDesk(pilot);
        using var peer = new RawStudent(pilot);
        string name = "<b>Eve</b> <color=#FF0000>";
        peer.Command(writer => writer.Write("CmdSetDeviceName").Write(name));
        pilot.WaitUntil(() => TeacherDesk.Rows.ContainsKey(name), what: "a row for the new student");
        pilot.Wait(2);
        long before = SettledMemory();

        var random = new SeededRandom(15);
        for (int sent = 0; sent < Packets; sent += PacketsPerFrame)
        {
            for (int i = 0; i < PacketsPerFrame; i++)
            {
                peer.SendNoise(random);
            }

            pilot.Step();
        }

        pilot.Wait(3);
        long grown = SettledMemory() - before;
        pilot.Expect(peer.IsConnected, "the student to stay connected through the noise");
        pilot.Expect(grown < 4 << 20, $"the teacher to keep its size, but it grew {grown / 1024} kB");
        pilot.ExpectEqual(1, TeacherDesk.Students.Count);
        pilot.ExpectEqual(1, TeacherDesk.Rows.Count);
        pilot.ExpectEqual(name, TeacherDesk.Rows[name].caption.Text);
        pilot.Expect(!TeacherDesk.Rows[name].caption.RichText, "the name to be shown as it was typed");

        // After all that, a sound report still counts.
        peer.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(3).Write(-2));
        pilot.WaitUntil(() => TeacherDesk.Students[0].HasAnswered(3), what: "the answer to reach the teacher");
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>A student of its own making, on the library's connection, who asks for a player and then says what it likes.</summary>
    private sealed class RawStudent : IDisposable
    {
        private readonly LiteNetManager manager;
        private readonly UdpClient raw = new();
        private readonly Pilot pilot;
        private LiteNetPeer? server;
        private int playerId = int.MinValue;

        public RawStudent(Pilot pilot)
        {
            this.pilot = pilot;
            var events = new EventBasedLiteNetListener();
            events.PeerConnectedEvent += peer => server = peer;
            events.NetworkReceiveEvent += (_, data, _) => Read(new MessageReader(data.GetRemainingBytes()));
            manager = new LiteNetManager(events) { AutoRecycle = true, IPv6Enabled = false, DisconnectTimeout = 8000 };
            manager.Start();
            pilot.Stepped += manager.PollEvents;
            manager.Connect(LoopbackClassroom.Current.Teacher, ProtocolKey);
            pilot.WaitUntil(() => IsConnected, what: "a connection to the teacher");
            Send([(byte)MessageKind.RequestPlayer]);
            pilot.WaitUntil(() => playerId != int.MinValue, what: "the student's own object");
        }

        public bool IsConnected => server is { ConnectionState: ConnectionState.Connected };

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
            pilot.Stepped -= manager.PollEvents;
            manager.Stop(sendDisconnectMessages: true);
            raw.Dispose();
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
}
