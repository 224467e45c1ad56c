using System.Net;
using System.Net.Sockets;
using Zentriq.Classroom;
using Zentriq.Engine.Network;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>What a pupil's listener hears beside a flood of forged announcements, however slow its frames.</summary>
public sealed class NetworkDiscoveryTests : HostedTest
{
    private static readonly IPAddress Teacher = new([127, 0, 0, 37]);

    /// <summary>
    /// 100 forgers, each 50 times a second: 5,000 announcements a second, more than the system's buffer holds in a tenth of a second.
    /// The pupil's frames take 40, 150 and 400 ms, as on a quick machine, a school's and one that stalls; each of the teacher's
    /// announcements, once a second, must be heard.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(150)]
    [InlineData(400)]
    public void Every_announcement_of_the_teacher_is_heard_beside_5000_forged_ones_a_second_whatever_the_frame_rate(int frameMilliseconds)
    {
        int port = FreePort();
        NetworkDiscovery discovery = new SceneObject("Network").Add<NetworkDiscovery>();
        Assert.True(discovery.StartListener(port));
        var target = new IPEndPoint(IPAddress.Loopback, port);
        using var peer = new HostilePeer(port);
        peer.Announce(HostilePeer.Forgers(100), every: TimeSpan.FromMilliseconds(20), lasting: TimeSpan.FromSeconds(12));
        using BroadcastSocket teacher = BroadcastSocket.Open(Teacher, port: 0)!;
        byte[] announcement = NetworkDiscovery.Announcement(NetworkDiscovery.Signature, "Teacher");

        // Once the flood runs at its full rate.
        Thread.Sleep(1000);
        const int Rounds = 8;
        int heard = 0;
        var random = new SeededRandom(7);
        for (int round = 0; round < Rounds; round++)
        {
            // At a moment of its own within a frame, as the teacher's clock and the pupil's frames have nothing to do with each other.
            discovery.Forget(Teacher);
            int sendAt = random.Range(0, frameMilliseconds);
            Thread.Sleep(sendAt);
            Assert.True(teacher.TrySend(announcement, target));
            Thread.Sleep(frameMilliseconds - sendAt);
            bool isHeard = false;
            for (var second = System.Diagnostics.Stopwatch.StartNew(); second.ElapsedMilliseconds < 1000; Thread.Sleep(frameMilliseconds))
            {
                discovery.Hear();
                isHeard |= discovery.GetBroadcasters().Exists(heard => heard.Address.Equals(Teacher));
            }

            heard += isHeard ? 1 : 0;
        }

        Console.WriteLine($"frames of {frameMilliseconds} ms: {heard} of {Rounds} announcements heard, {peer.Sent} forged ones sent");
        Assert.True(peer.Sent > 20_000, $"the flood to be sent, but only {peer.Sent} went");
        Assert.Equal(Rounds, heard);
    }

    private static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
