using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zentriq.Pilot;

/// <summary>
/// A stray or hostile device on a classroom's discovery port, of the tests' own making: it announces teachers who are not there, and
/// sends datagrams that are no announcement at all. Every burst is bounded in datagrams and in time, and goes to loopback alone.
/// </summary>
public sealed class HostilePeer : IDisposable
{
    /// <summary>Where the forged teacher of the runs claimed to be; nothing listens there.</summary>
    public static readonly IPAddress ForgedTeacher = new([127, 0, 0, 66]);

    private const int Senders = 16;

    private readonly IPEndPoint target;
    private readonly CancellationTokenSource stop = new();
    private readonly List<Task> bursts = [];
    private int sent;

    /// <summary>Sends to the discovery port of this machine, where every device of a class on loopback listens.</summary>
    public HostilePeer(int discoveryPort) => target = new IPEndPoint(IPAddress.Loopback, discoveryPort);

    /// <summary>Datagrams sent so far, by every burst.</summary>
    public int Sent => Volatile.Read(ref sent);

    /// <summary>
    /// <paramref name="count"/> addresses of loopback, each a forger of its own: 127.0.0.66 and down from it, then 127.0.2.1 and up.
    /// </summary>
    public static IPAddress[] Forgers(int count) =>
        [.. Enumerable.Range(0, count).Select(i => i < 8 ? new IPAddress([127, 0, 0, (byte)(66 - i)]) : new IPAddress([127, 0, (byte)(2 + ((i - 8) / 250)), (byte)(1 + ((i - 8) % 250))]))];

    /// <summary>A forged announcement from <paramref name="from"/> each <paramref name="every"/>, for <paramref name="lasting"/>.</summary>
    public Task Announce(IPAddress from, TimeSpan every, TimeSpan lasting, string name = "Teacher") => Announce([from], every, lasting, name);

    /// <summary>A forged announcement from each of <paramref name="from"/> each <paramref name="every"/>, for <paramref name="lasting"/>.</summary>
    public Task Announce(IPAddress[] from, TimeSpan every, TimeSpan lasting, string name = "Teacher")
    {
        byte[] announcement = NetworkDiscovery.Announcement(NetworkDiscovery.Signature, name);
        return Burst(() =>
        {
            BroadcastSocket[] sockets = [.. from.Select(address => BroadcastSocket.Open(address, port: 0)
                ?? throw new InvalidOperationException($"{address} cannot be bound"))];
            try
            {
                // Each at a moment of its own in the period, as devices that were switched on apart.
                var watch = Stopwatch.StartNew();
                TimeSpan apart = every / sockets.Length;
                for (TimeSpan due = TimeSpan.Zero; due < lasting && !stop.IsCancellationRequested; due += every)
                {
                    for (int i = 0; i < sockets.Length && !stop.IsCancellationRequested; i++)
                    {
                        if (due + (apart * i) - watch.Elapsed is { Ticks: > 0 } early)
                        {
                            stop.Token.WaitHandle.WaitOne(early);
                        }

                        Count(sockets[i].TrySend(announcement, target));
                    }
                }
            }
            finally
            {
                Array.ForEach(sockets, socket => socket.Dispose());
            }
        });
    }

    /// <summary>
    /// <paramref name="count"/> datagrams that are no announcement, spread evenly over <paramref name="within"/>, from many addresses:
    /// random bytes, ones longer than any announcement, texts cut short or with lengths that lie, the wrong signature, none, and plain
    /// datagrams that are no broadcast. What the sockets cannot take in time is not sent.
    /// </summary>
    public Task Flood(int count, TimeSpan within, int seed = 34) => Burst(() =>
    {
        var random = new SeededRandom(seed);
        BroadcastSocket[] sockets = [.. Enumerable.Range(0, Senders).Select(i => BroadcastSocket.Open(new IPAddress([127, 0, 1, (byte)(i + 1)]), 0)!)];
        using var plain = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        try
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < count && watch.Elapsed < within && !stop.IsCancellationRequested; i++)
            {
                if (within * i / count - watch.Elapsed is { Ticks: > 0 } early)
                {
                    stop.Token.WaitHandle.WaitOne(early);
                }

                BroadcastSocket socket = sockets[random.Range(0, Senders)];
                if (random.Range(0, 8) == 0)
                {
                    byte[] bare = Noise(random, random.Range(1, 64));
                    bare[0] = (byte)random.Range(0, 14);
                    Count(plain.Send(bare, bare.Length, target) > 0);
                }
                else
                {
                    Count(socket.TrySend(Datagram(random), target));
                }
            }
        }
        finally
        {
            Array.ForEach(sockets, socket => socket.Dispose());
        }
    });

    /// <summary>Waits for every burst to end.</summary>
    public void Finish() => Task.WaitAll([.. bursts]);

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll([.. bursts]);
        stop.Dispose();
    }

    private static byte[] Datagram(SeededRandom random) => random.Range(0, 7) switch
    {
        0 => Noise(random, random.Range(0, 64)),
        1 => Noise(random, random.Range(3_000, 9_000)),
        2 => NetworkDiscovery.Announcement("VESK DISCOVERY REQUESX", "Eve"),
        3 => NetworkDiscovery.Announcement(NetworkDiscovery.Signature, "Eve")[..random.Range(0, 30)],
        4 => [.. BitConverter.GetBytes(random.Value < 0.5f ? int.MaxValue : int.MinValue + random.Range(0, 9)), .. Noise(random, 8)],
        5 => NetworkDiscovery.Announcement("", "Eve"),
        _ => [.. NetworkDiscovery.Announcement(NetworkDiscovery.Signature), .. BitConverter.GetBytes(random.Range(1_000, 60_000)), .. "Eve"u8],
    };

    private static byte[] Noise(SeededRandom random, int length)
    {
        byte[] bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            bytes[i] = (byte)random.NextBits();
        }

        return bytes;
    }

    private Task Burst(Action send)
    {
        Task burst = Task.Factory.StartNew(send, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        bursts.Add(burst);
        return burst;
    }

    private void Count(bool wasSent)
    {
        if (wasSent)
        {
            Interlocked.Increment(ref sent);
        }
    }
}
