using System.Net;
using System.Net.Sockets;
using Zentriq.Classroom;
using Zentriq.Engine.Network;

namespace Zentriq.Tests;

/// <summary>The roles of a device and the student's search for a teacher, on loopback alone.</summary>
public sealed class NetworkManagerTests : HostedTest
{
    private readonly VESKNetworkManager manager;

    public NetworkManagerTests() => manager = ClassroomParts.AddManager(new SceneObject("Network"));

    /// <summary>Whatever role a device ended in, its quit is a healthy one: a teacher's lack of a listener is no error.</summary>
    public override void Dispose()
    {
        Host.Dispose();
        Assert.Empty(TakeErrors());
        base.Dispose();
    }

    [Fact]
    public void A_restart_before_activation_ends_the_waiting_role_and_starts_the_other()
    {
        manager.StartNetwork();
        Host.Step();
        Assert.Equal(VESKNetworkManager.NetworkState.Starting, manager.CurrentState);

        Settings.SetInt(VESKNetworkManager.TeacherRoleKey, 1);
        manager.RestartNetwork();
        Host.StepUntil(() => Logged.Infos.Exists(line => line.Contains("Restarting network - stopped Standalone")), withinSeconds: 1);
        Assert.Equal(VESKNetworkManager.NetworkState.Starting, manager.CurrentState);

        manager.EnableConnection();
        Host.Step(2);
        Assert.Equal(VESKNetworkManager.NetworkMode.Teacher, manager.CurrentMode);
    }

    [Fact]
    public void A_client_that_is_restarted_listens_with_one_socket_and_lets_go_of_the_port_at_the_end()
    {
        manager.broadcastingPort = FreePort();
        manager.StartNetwork();
        manager.EnableConnection();
        foreach (bool teaches in (bool[])[true, false])
        {
            Host.Step(3);
            Settings.SetInt(VESKNetworkManager.TeacherRoleKey, teaches ? 1 : 0);
            manager.RestartNetwork();
            Host.StepUntil(() => manager.CurrentMode == (teaches ? VESKNetworkManager.NetworkMode.Teacher : 0), withinSeconds: 5);
        }

        Host.Step(3);
        Assert.Equal(2, Logged.Infos.Count(line => line.EndsWith("Starting as client...", StringComparison.Ordinal)));
        manager.SceneObject.Get<NetworkDiscovery>()!.StopListener();
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Any, manager.broadcastingPort));
    }

    [Fact]
    public void A_heard_teacher_who_fails_takes_turns_with_the_typed_code()
    {
        StartPupilWithATypedCodeThatNobodyAnswers();

        // A teacher that is heard once and is then gone: nothing listens at its address.
        using BroadcastSocket teacher = BroadcastSocket.Open(new IPAddress([127, 0, 0, 5]), port: 0)!;
        Assert.True(teacher.TrySend(
            NetworkDiscovery.Announcement(NetworkDiscovery.Signature, "Gone"), new IPEndPoint(IPAddress.Loopback, manager.broadcastingPort)));
        AwaitTheListener(discovery => discovery.GetBroadcasters().Count > 0);
        Host.StepUntil(() => Attempts().Count >= 4, withinSeconds: 30);
        Assert.Equal(["127.0.0.5", "127.0.0.6", "127.0.0.5", "127.0.0.6"], Attempts()[..4]);
    }

    /// <summary>A forged teacher who announced itself and then fell silent, as in a hostile run, must not keep a student from its own.</summary>
    [Fact]
    public void A_heard_teacher_who_stops_answering_is_forgotten_until_it_is_heard_again()
    {
        PhoneServices.Current.Wifi = new PhoneWifi(IsEnabled: true, IPAddress.Loopback, PrefixLength: 8, "School");
        (manager.broadcastingPort, manager.Port, manager.ConnectTimeout) = (FreePort(), FreePort(), 0.5f);
        Settings.SetString(VESKNetworkManager.LAST_CONNECTED_IP_KEY, "127.0.0.37");
        manager.StartNetwork();
        manager.EnableConnection();
        Host.Step(2);

        // Nothing answers at either address: the last teacher is away too, and is tried as often as it is due.
        using BroadcastSocket forger = BroadcastSocket.Open(new IPAddress([127, 0, 0, 66]), port: 0)!;
        var discovery = new IPEndPoint(IPAddress.Loopback, manager.broadcastingPort);
        byte[] announcement = NetworkDiscovery.Announcement(NetworkDiscovery.Signature, "Forged");
        SendAndWaitTillHeard();
        Host.StepUntil(() => Attempts().Count >= 8, withinSeconds: 60);
        Host.StepSeconds(15);
        string[] heard = ["127.0.0.66", "127.0.0.37", "127.0.0.66", "127.0.0.37", "127.0.0.66"];
        Assert.Equal([.. heard, "127.0.0.37", "127.0.0.37", "127.0.0.37"], Attempts());
        Assert.Empty(manager.SceneObject.Get<NetworkDiscovery>()!.GetBroadcasters());

        SendAndWaitTillHeard();
        Host.StepUntil(() => Attempts().Count >= 9, withinSeconds: 10);
        Assert.Equal("127.0.0.66", Attempts()[^1]);

        void SendAndWaitTillHeard()
        {
            Assert.True(forger.TrySend(announcement, discovery));
            AwaitTheListener(listener => listener.GetBroadcasters().Count > 0);
        }
    }

    /// <summary>A pupil who pauses the lesson is still there: the heartbeat goes by the device's clock, which a pause does not stop.</summary>
    [Fact]
    public void A_student_whose_lesson_is_paused_still_says_that_it_is_alive()
    {
        using var teacher = new LoopbackTeacher(Host);
        teacher.ConnectStudent();
        Clock.Scale = 0;
        try
        {
            int before = Pings();
            teacher.Await(() => Pings() >= before + 3, "three heartbeats while the lesson is paused");
        }
        finally
        {
            Clock.Scale = 1;
        }

        int Pings() => teacher.Commands.Count(name => name == "CmdPing");
    }

    /// <summary>
    /// A teacher who has paused the lesson still announces itself, so that a pupil who comes late finds the class: the announcements
    /// go by the device's clock, which a pause does not stop.
    /// </summary>
    [Fact]
    public void A_teacher_whose_lesson_is_paused_still_announces_itself()
    {
        PhoneServices.Current.Wifi = new PhoneWifi(IsEnabled: true, IPAddress.Loopback, PrefixLength: 8, "School");
        (manager.broadcastingPort, manager.Port) = (FreePort(), FreePort());
        using BroadcastSocket pupil = BroadcastSocket.Open(IPAddress.Any, manager.broadcastingPort)!;
        Settings.SetInt(VESKNetworkManager.TeacherRoleKey, 1);
        manager.StartNetwork();
        manager.EnableConnection();
        Host.StepUntil(() => manager.CurrentMode == VESKNetworkManager.NetworkMode.Teacher, withinSeconds: 5);
        Clock.Scale = 0;
        try
        {
            int heard = 0;
            Host.StepUntil(() => (heard += pupil.Receive() is { IsBroadcast: true } ? 1 : 0) >= 3, withinSeconds: 5);
        }
        finally
        {
            Clock.Scale = 1;
        }
    }

    /// <summary>
    /// A pupil whose own lesson is paused, or runs at ten times the speed to catch up, when its connection drops still listens for the
    /// teacher for two seconds of its own clock, and then tries again: a window of the lesson's time would never end, or miss the teacher.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_pupil_whose_lesson_is_paused_or_hurries_listens_for_its_teacher_by_its_own_clock(float scale)
    {
        StartPupilWithATypedCodeThatNobodyAnswers();
        Clock.Scale = scale;
        try
        {
            Host.StepUntil(() => Attempts().Count >= 3, withinSeconds: 15);
        }
        finally
        {
            Clock.Scale = 1;
        }

        // Each attempt follows a listening window of two seconds.
        Assert.InRange(Clock.UnscaledTime, 3 * 2, 15);
    }

    /// <summary>The listener reads on a thread of its own, while the host's frames take no time: a window must not end before it has read.</summary>
    private void AwaitTheListener(Func<NetworkDiscovery, bool> hasHeard)
    {
        NetworkDiscovery discovery = manager.SceneObject.Get<NetworkDiscovery>()!;
        Assert.True(SpinWait.SpinUntil(() => hasHeard(discovery), TimeSpan.FromSeconds(5)), "the announcement to be heard");
    }

    private List<string> Attempts() => [.. Logged.Infos.Where(line => line.Contains("Connecting to "))
        .Select(line => line[(line.IndexOf("Connecting to ", StringComparison.Ordinal) + 14)..].TrimEnd('.'))];

    private static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>A pupil on the school's network, with a typed class code at an address where nothing listens, starting to look for its teacher.</summary>
    private void StartPupilWithATypedCodeThatNobodyAnswers()
    {
        PhoneServices.Current.Wifi = new PhoneWifi(IsEnabled: true, IPAddress.Loopback, PrefixLength: 8, "School");
        (manager.broadcastingPort, manager.Port, manager.ConnectTimeout) = (FreePort(), FreePort(), 0.5f);
        manager.manualServerIp = "127.0.0.6";
        manager.StartNetwork();
        manager.EnableConnection();
        Host.Step(2);
    }
}
