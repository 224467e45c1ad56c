using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zentriq.Classroom;

/// <summary>A teacher who has been heard.</summary>
public readonly record struct NetworkDiscoveryBroadcaster(IPAddress Address, string Signature);

/// <summary>Announces a teacher to the local network once a second, or listens for one. Both go by scaled time.</summary>
public sealed class NetworkDiscovery : Component
{
    public const string Signature = "VESK DISCOVERY REQUEST";

    public int port;
    public bool pauseBroadcastOnFocusLost;
    public bool pauseBroadcastOnServerFull;

    /// <summary>Seconds between two announcements.</summary>
    public float broadcastInterval = 1;

    /// <summary>Seconds of one listening window.</summary>
    public float listenInterval = 2;

    /// <summary>Begins each line of what is heard.</summary>
    private const string Tag = "OnNetworkReceiveUnconnected";

    private BroadcastListener? _broadcastListener;
    private bool _shouldBroadcast;

    public bool IsListenerPaused => _broadcastListener is { IsPaused: true };

    /// <summary>Each text is its length in four bytes, the lowest first, and then its UTF-8.</summary>
    public static byte[] Announcement(params string[] texts)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        foreach (byte[] text in texts.Select(Encoding.UTF8.GetBytes))
        {
            writer.Write(text.Length);
            writer.Write(text);
        }

        return bytes.ToArray();
    }

    public bool StartBroadcast(int portNumber)
    {
        (port, _shouldBroadcast) = (portNumber, true);
        StartRoutine(Broadcast());
        return true;
    }

    public void StopBroadcast() => _shouldBroadcast = false;

    public bool StartListener(int portNumber)
    {
        StopListener();
        port = portNumber;
        _broadcastListener = new BroadcastListener(BroadcastSocket.Open(IPAddress.Any, port));
        if (_broadcastListener.netManager is null)
        {
            Log.Error("Listener start failed");
        }

        return _broadcastListener.netManager is not null;
    }

    /// <summary>What comes while it is paused is dropped.</summary>
    public void PauseListener() => _broadcastListener?.IsPaused = true;

    public void ResumeListener() => _broadcastListener?.IsPaused = false;

    /// <summary>False if there was none.</summary>
    public bool StopListener()
    {
        BroadcastListener? stopped = _broadcastListener;
        _broadcastListener = null;
        stopped?.Dispose();
        return stopped is not null;
    }

    /// <summary>
    /// One window, by the device's clock: the lesson's time stands still while it is paused, and runs ten times as fast while a pupil
    /// catches up, but a teacher announces itself once a second by its own clock. What arrives between windows counts for the last one.
    /// </summary>
    public IEnumerator Listen()
    {
        _broadcastListener?.BeginWindow();
        for (float start = Clock.UnscaledTime; Clock.UnscaledTime - start < listenInterval;)
        {
            _broadcastListener?.Poll();
            yield return null;
        }
    }

    /// <summary>Takes in what has been heard since, between two windows: the listener's thread has read it already.</summary>
    public void Hear() => _broadcastListener?.Poll();

    /// <summary>Drops the teacher at that address until it is heard again.</summary>
    public void Forget(IPAddress address) => _broadcastListener?.Forget(address);

    /// <summary>
    /// The teachers heard in this listening window or the one before, each once, the one heard last at the end. Any device can announce
    /// itself, as often as it likes and from as many addresses as it likes: so that none of them can crowd out the teacher who answers,
    /// nothing heard in that time is dropped for another, however many there are, and a student tries them all at once (see the network
    /// manager). A teacher announces itself every second, so it is always among them.
    /// </summary>
    public List<NetworkDiscoveryBroadcaster> GetBroadcasters() => _broadcastListener?.Broadcasters() ?? [];

    protected override void OnDestroy() => StopListener();

    private IEnumerator Broadcast()
    {
        WifiInfo wifi = VESKNetworkManager.Wifi;
        while (_shouldBroadcast)
        {
            // From the host's own address and to its network alone: a listener takes the sender for the address to connect to.
            using BroadcastSocket? socket = BroadcastSocket.Open(wifi.clientIpAddress, port: 0);
            if (socket is null)
            {
                yield break;
            }

            yield return AnnounceUntilItFails(socket, new IPEndPoint(wifi.BroadcastAddress, port));
        }
    }

    /// <summary>Once a second by the device's clock, which a paused lesson does not stop, so that a pupil who comes late finds the class.</summary>
    private IEnumerator AnnounceUntilItFails(BroadcastSocket socket, IPEndPoint network)
    {
        float lastSent = Clock.UnscaledTime;
        while (_shouldBroadcast)
        {
            if (!pauseBroadcastOnFocusLost && !pauseBroadcastOnServerFull && Clock.UnscaledTime - lastSent > broadcastInterval)
            {
                lastSent = Clock.UnscaledTime;
                if (!socket.TrySend(Announcement(Signature, VESKUtilsP.DeviceName), network))
                {
                    Log.Error($"Ping {port}");
                    Log.Error("Reinitializing NetManager");
                    yield break;
                }
            }

            yield return null;
        }
    }

    /// <summary>
    /// Reads its socket on a thread of its own, as fast as datagrams come, so that what the system's buffer holds does not bound what is
    /// heard by the length of a frame: a flood that fills the buffer between two slow frames would drop the teacher's announcements
    /// with the rest. What it hears is kept under a lock for the main thread.
    /// </summary>
    private sealed class BroadcastListener : IDisposable
    {
        /// <summary>Asked of the system, which may give less; a burst while the thread waits for a processor goes there.</summary>
        private const int BufferBytes = 4 << 20;

        /// <summary>How long the thread waits for a datagram before it looks whether it is to end.</summary>
        private static readonly TimeSpan ReadWait = TimeSpan.FromMilliseconds(100);

        /// <summary>Senders kept at most, whatever comes: some 10 MB. One heard already keeps its place.</summary>
        private const int MostSenders = 100_000;

        public readonly BroadcastSocket? netManager;

        /// <summary>Each sender heard lately: the window in which it was heard last, and when, in the order of all announcements.</summary>
        private readonly Dictionary<IPAddress, (int Window, long Order)> heard = [];

        private readonly HeardLog log = new();
        private readonly Lock gate = new();
        private readonly Thread? reader;
        private volatile bool isPaused;
        private volatile bool isEnding;

        private int window;
        private long order;

        public BroadcastListener(BroadcastSocket? socket)
        {
            netManager = socket;
            if (socket is not null)
            {
                socket.HoldUpTo(BufferBytes);
                reader = new Thread(Read) { IsBackground = true, Name = "BroadcastListener" };
                reader.Start();
            }
        }

        public bool IsPaused
        {
            get => isPaused;
            set => isPaused = value;
        }

        /// <summary>Forgets the senders not heard in the window that ends nor in the one before it.</summary>
        public void BeginWindow()
        {
            lock (gate)
            {
                window++;
                foreach ((IPAddress address, (int lastWindow, _)) in heard.ToArray())
                {
                    if (lastWindow < window - 1)
                    {
                        heard.Remove(address);
                    }
                }
            }
        }

        public void Forget(IPAddress address)
        {
            lock (gate)
            {
                heard.Remove(address);
            }
        }

        public List<NetworkDiscoveryBroadcaster> Broadcasters()
        {
            lock (gate)
            {
                return [.. heard.OrderBy(sender => sender.Value.Order).Select(sender => new NetworkDiscoveryBroadcaster(sender.Key, Signature))];
            }
        }

        /// <summary>On the main thread: says in the log how much more was heard, every so often.</summary>
        public void Poll()
        {
            lock (gate)
            {
                log.Summarise();
            }
        }

        public void Dispose()
        {
            isEnding = true;
            reader?.Join();
            netManager?.Dispose();
        }

        private void Read()
        {
            while (!isEnding)
            {
                if (netManager!.Receive(ReadWait) is { } datagram && !isPaused)
                {
                    lock (gate)
                    {
                        Receive(datagram);
                    }
                }
            }
        }

        /// <summary>Null if the payload is too short. Line breaks go, since the text is logged.</summary>
        private static string? ReadText(ref ReadOnlySpan<byte> payload)
        {
            if (!System.Buffers.Binary.BinaryPrimitives.TryReadInt32LittleEndian(payload, out int length)
                || length > payload.Length - sizeof(int))
            {
                return null;
            }

            ReadOnlySpan<byte> text = payload.Slice(sizeof(int), Math.Max(length, 0));
            payload = payload[(sizeof(int) + text.Length)..];
            return Encoding.UTF8.GetString(text).ReplaceLineEndings(" ");
        }

        private void Receive(Datagram datagram)
        {
            IPAddress sender = datagram.Sender.Address;
            string kind = datagram.IsBroadcast ? "Broadcast" : "BasicMessage";
            if (log.Takes(kind))
            {
                Log.Info($"{Tag} {kind}. From: {datagram.Sender}");
            }

            if (!datagram.IsBroadcast || sender.AddressFamily != AddressFamily.InterNetwork)
            {
                return;
            }

            ReadOnlySpan<byte> payload = datagram.Payload;
            switch (ReadText(ref payload))
            {
                case "":
                    if (log.Takes("no signature"))
                    {
                        Log.Info($"{Tag} - no signature {sender}");
                    }

                    break;
                case Signature when ReadText(ref payload) is { } deviceName:
                    if (heard.Count < MostSenders || heard.ContainsKey(sender))
                    {
                        heard[sender] = (window, order++);
                    }

                    if (log.Takes("broadcaster added"))
                    {
                        Log.Info($"{Tag} - broadcaster added {sender} {Signature} {deviceName}");
                    }

                    break;
                case Signature or null:
                    if (log.Takes("can't add broadcaster"))
                    {
                        Log.Info($"{Tag} - can't add broadcaster {sender}");
                    }

                    break;
                case var other:
                    if (log.Takes("wrong signature"))
                    {
                        Log.Info($"{Tag} - wrong signature {sender} {other}");
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// What is heard goes into the log in full only for the first few datagrams of each kind, and after that as a count every so often,
    /// so that a flood of datagrams cannot fill the disk: a teacher who is heard once a second adds two lines every ten seconds.
    /// </summary>
    private sealed class HeardLog
    {
        public const int FirstOfAKind = 5;

        /// <summary>Real seconds between two counts.</summary>
        public const float CountEvery = 10;

        private readonly Dictionary<string, (int Logged, int Untold)> kinds = [];
        private float lastCount = Clock.RealTime;

        /// <summary>Whether the line of this datagram is to be logged; if not, it is counted.</summary>
        public bool Takes(string kind)
        {
            (int logged, int untold) = kinds.GetValueOrDefault(kind);
            bool takes = logged < FirstOfAKind;
            kinds[kind] = takes ? (logged + 1, untold) : (logged, untold + 1);
            return takes;
        }

        public void Summarise()
        {
            if (Clock.RealTime - lastCount < CountEvery)
            {
                return;
            }

            float seconds = Clock.RealTime - lastCount;
            lastCount = Clock.RealTime;
            foreach ((string kind, (int logged, int untold)) in kinds.ToArray())
            {
                if (untold > 0)
                {
                    Log.Info(FormattableString.Invariant($"{Tag} - {untold} more of \"{kind}\" in {seconds:0} s"));
                    kinds[kind] = (logged, 0);
                }
            }
        }
    }
}
