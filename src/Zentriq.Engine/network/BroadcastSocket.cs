using System.Net;
using System.Net.Sockets;

namespace Zentriq.Engine.Network;

/// <summary>
/// Sends or hears the broadcasts of a local network. It never blocks but where it is asked to wait, and several programs can listen on
/// one port.
/// </summary>
public sealed class BroadcastSocket : IDisposable
{
    /// <summary>The first byte of a broadcast.</summary>
    public const byte BroadcastKind = 14;

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true };
    private readonly byte[] buffer = new byte[2048];

    private BroadcastSocket()
    {
    }

    /// <summary>Null if the address cannot be bound. Only a socket on <see cref="IPAddress.Any"/> hears broadcasts.</summary>
    public static BroadcastSocket? Open(IPAddress address, int port)
    {
        var opened = new BroadcastSocket();
        try
        {
            opened.socket.Blocking = false;
            opened.socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, port != 0);
            opened.socket.Bind(new IPEndPoint(address, port));
            return opened;
        }
        catch (SocketException)
        {
            opened.Dispose();
            return null;
        }
    }

    /// <summary>Asks the system for a buffer of datagrams this large, which it may make smaller; a listener reads it on its own thread.</summary>
    public void HoldUpTo(int bytes)
    {
        try
        {
            socket.ReceiveBufferSize = bytes;
        }
        catch (SocketException)
        {
            // The system's own size stands.
        }
    }

    public bool TrySend(ReadOnlySpan<byte> payload, IPEndPoint target)
    {
        try
        {
            socket.SendTo([BroadcastKind, .. payload], target);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The next datagram that is waiting, if there is one.</summary>
    public Datagram? Receive() => Receive(TimeSpan.Zero);

    /// <summary>The next datagram, waiting at most <paramref name="within"/> for one to come: for a thread of its own.</summary>
    public Datagram? Receive(TimeSpan within)
    {
        if (!socket.Poll(within, SelectMode.SelectRead))
        {
            return null;
        }

        try
        {
            EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
            int length = socket.ReceiveFrom(buffer, ref sender);
            return new Datagram((IPEndPoint)sender, length > 0 && buffer[0] == BroadcastKind, buffer[Math.Min(1, length)..length]);
        }
        catch (SocketException)
        {
            // Some systems report an oversized datagram so; it is gone, and the next poll goes on.
            return null;
        }
    }

    public void Dispose() => socket.Dispose();
}

/// <summary>What a <see cref="BroadcastSocket"/> has heard.</summary>
public readonly record struct Datagram(IPEndPoint Sender, bool IsBroadcast, byte[] Payload);
