using System.Net;
using LiteNetLib;

namespace Zentriq.Engine.Network;

/// <summary>
/// A UDP socket with reliable connections on it. Its own threads resend, and notice a silent peer even while a frame stalls; what they
/// receive is handed over only in <see cref="Poll"/>.
/// </summary>
public sealed class Transport : IDisposable
{
    private const string ProtocolKey = "Zentriq 1";
    private const int SilenceMilliseconds = 8000;

    /// <summary>Holds a message to about 64 kB.</summary>
    private const ushort MostFragments = 64;

    private readonly LiteNetManager manager;

    static Transport() => NetDebug.Logger = new Unheard();

    public Transport()
    {
        var events = new EventBasedLiteNetListener();
        events.ConnectionRequestEvent += Admit;
        events.PeerConnectedEvent += peer => Connected?.Invoke(ConnectionOf(peer));
        events.PeerDisconnectedEvent += (peer, _) => Disconnected?.Invoke(ConnectionOf(peer));
        events.NetworkReceiveEvent += (peer, data, _) => Received?.Invoke(ConnectionOf(peer), new(data.GetRemainingBytes()));
        manager = new LiteNetManager(events, PacketLoss.Simulated?.Layer)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            PingInterval = 500,
            DisconnectTimeout = SilenceMilliseconds,
            MaxConnectAttempts = 20,
            MaxFragmentsCount = MostFragments,
        };
    }

    public event Action<Connection>? Connected;

    /// <summary>Also for an attempt that has failed.</summary>
    public event Action<Connection>? Disconnected;

    public event Action<Connection, MessageReader>? Received;

    /// <summary>How many others may connect to this one.</summary>
    public int Capacity { get; set; }

    /// <summary>False if the address cannot be bound. Port 0 takes any that is free.</summary>
    public bool Open(IPAddress address, int port) => manager.Start(address, IPAddress.IPv6Any, port);

    /// <summary>The UDP port that it listens on, once it is open.</summary>
    public int Port => manager.LocalPort;

    public Connection? Connect(IPEndPoint server) => manager.Connect(server, ProtocolKey) is { } peer ? ConnectionOf(peer) : null;

    public void Poll() => manager.PollEvents();

    /// <summary>Tells the peers, but raises nothing more here.</summary>
    public void Dispose()
    {
        (Connected, Disconnected, Received) = (null, null, null);
        manager.Stop(sendDisconnectMessages: true);
    }

    private static Connection ConnectionOf(LiteNetPeer peer) => peer.Tag as Connection ?? new Connection(peer);

    private void Admit(LiteConnectionRequest request)
    {
        if (manager.ConnectedPeersCount < Capacity && request.Data.TryGetString(out string? key) && key == ProtocolKey)
        {
            request.Accept();
        }
        else
        {
            request.RejectForce();
        }
    }

    /// <summary>The library reports every stray packet, with which anybody on the network could fill the log.</summary>
    private sealed class Unheard : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
        }
    }
}
