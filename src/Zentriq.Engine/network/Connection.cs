using LiteNetLib;

namespace Zentriq.Engine.Network;

/// <summary>One reliable, ordered link between a client and a server, as either of them sees it.</summary>
public sealed class Connection
{
    private readonly LiteNetPeer peer;

    internal Connection(LiteNetPeer peer)
    {
        this.peer = peer;
        peer.Tag = this;
    }

    /// <summary>Of the other end.</summary>
    public string Address => peer.Address.ToString();

    /// <summary>On the server: the object that was made for this client when it asked for one.</summary>
    public SharedComponent? Player { get; internal set; }

    /// <summary>How many of its messages made no sense.</summary>
    public int DroppedMessages { get; internal set; }

    public bool IsOpen => peer.ConnectionState == ConnectionState.Connected;

    /// <summary>Both ends are told in a later frame.</summary>
    public void Disconnect() => peer.Disconnect();

    public void Send(ReadOnlySpan<byte> message) => peer.Send(message, DeliveryMethod.ReliableOrdered);

    public override string ToString() => $"connection {peer.Id} to {Address}:{peer.Port}";
}
