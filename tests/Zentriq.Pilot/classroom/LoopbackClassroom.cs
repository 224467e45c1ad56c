using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Zentriq.Pilot;

/// <summary>A classroom's network on loopback, kept apart from others by its two ports. No packet of it leaves the machine.</summary>
/// <param name="Loss">The share of the packets that each device drops as they arrive, from the run's seed.</param>
public sealed record LoopbackClassroom(int HostPort, int DiscoveryPort, double Loss = 0)
{
    /// <summary>The teacher is 127.0.0.37 in the network 127.0.0.0/8.</summary>
    public const int Code = 37;

    public static readonly IPAddress TeacherAddress = new([127, 0, 0, Code]);

    /// <summary>The classroom that this process has entered.</summary>
    public static LoopbackClassroom Current { get; private set; } = null!;

    public IPEndPoint Teacher => new(TeacherAddress, HostPort);

    /// <summary>As the run option <c>--classroom</c> gives it, to runs that are to meet.</summary>
    public string Argument => FormattableString.Invariant($"{HostPort}:{DiscoveryPort}:{Loss}");

    public static LoopbackClassroom OnFreePorts(double loss = 0) => new(FreePort(), FreePort(), loss);

    /// <summary>Reads <see cref="Argument"/>.</summary>
    public static LoopbackClassroom? Parse(string? argument) => argument?.Split(':') is [var host, var discovery, var loss]
        ? new(int.Parse(host, CultureInfo.InvariantCulture), int.Parse(discovery, CultureInfo.InvariantCulture),
            double.Parse(loss, CultureInfo.InvariantCulture))
        : argument is null ? null : throw new UsageException("--classroom takes HOSTPORT:DISCOVERYPORT:LOSS");

    /// <summary>Below the range from which the system hands out ports, so that no socket takes it while its teacher is away.</summary>
    public static int FreePort()
    {
        while (true)
        {
            int port = Random.Shared.Next(10_000, 32_000);
            if (CanBind(port))
            {
                return port;
            }
        }
    }

    /// <summary>
    /// Holds a run to a multiple of the wall clock, by which the network goes, so that several processes keep time together. A run whose
    /// frames take longer falls behind the others, so what a device times against another's signs of life goes by the wall clock itself
    /// (<see cref="Clock.SharedDelta"/>), as on real devices.
    /// </summary>
    public static void Pace(Pilot pilot, double speed)
    {
        var frame = TimeSpan.FromSeconds(1 / speed / Pilot.FramesPerSecond);
        Clock.MeetOtherHosts();
        var watch = Stopwatch.StartNew();
        TimeSpan due = TimeSpan.Zero;
        pilot.Stepped += () =>
        {
            // Time that a stall has lost is not made up for in a rush.
            due = due + frame > watch.Elapsed - 10 * frame ? due + frame : watch.Elapsed;
            if (due - watch.Elapsed is { TotalMilliseconds: > 8 } early)
            {
                Thread.Sleep(early);
            }
        };
    }

    /// <summary>Call it once "Main" has loaded, and before its first frame.</summary>
    public void Enter(Pilot pilot)
    {
        Current = this;
        PacketLoss.Simulated = Loss > 0 ? new PacketLoss(Loss, pilot.Options.Seed) : null;
        bool teaches = pilot.Options.Launch.Teacher;
        PhoneServices.Current.Wifi = new PhoneWifi(IsEnabled: true, teaches ? TeacherAddress : IPAddress.Loopback, PrefixLength: 8, "School");
        VESKNetworkManager.Instance?.Port = HostPort;
        VESKNetworkManager.Instance?.broadcastingPort = DiscoveryPort;
    }

    private static bool CanBind(int port)
    {
        try
        {
            using var probe = new UdpClient(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
