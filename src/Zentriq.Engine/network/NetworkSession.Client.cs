using System.Net;

namespace Zentriq.Engine.Network;

// The side of a client whose server is another device.
public abstract partial class NetworkSession
{
    /// <summary>A server cannot make a client hold more.</summary>
    private const int MostCopies = 64;

    /// <summary>From the start of an attempt until the shutdown; none on a host.</summary>
    public Connection? ClientConnection { get; private set; }

    /// <summary>Begins an attempt; watch <see cref="IsClientConnected"/>. An address that is none never connects.</summary>
    public void StartClient()
    {
        Shutdown();
        transport = new Transport();
        transport.Connected += _ => IsClientConnected = ClientConnection is { IsOpen: true };
        transport.Disconnected += _ => LoseServer();
        transport.Received += (sender, message) => Guarded(sender, message, ReceiveFromServer);
        if (IPAddress.TryParse(ServerAddress, out IPAddress? server) && transport.Open(IPAddress.Any, port: 0))
        {
            ClientConnection = transport.Connect(new IPEndPoint(server, Port));
        }
    }

    /// <summary>Asks the server for this client's player, with which the other shared objects arrive.</summary>
    public void RequestPlayer() => ClientConnection?.Send(Begin(MessageKind.RequestPlayer).Bytes);

    /// <summary>This device's client has lost its server. The copies stay until <see cref="Shutdown"/>.</summary>
    /// <param name="connection">None on a host.</param>
    protected virtual void OnClientDisconnect(Connection? connection)
    {
    }

    private void LoseServer()
    {
        if (IsClientConnected)
        {
            IsClientConnected = false;
            Log.Guard(ClientConnection, OnClientDisconnect);
        }
    }

    private void ReceiveFromServer(Connection server, MessageReader message)
    {
        var kind = (MessageKind)message.ReadByte();
        int id = message.ReadInt();
        SharedComponent? copy = objects.GetValueOrDefault(id);
        switch (kind)
        {
            case MessageKind.Spawn when copy is null && objects.Count < MostCopies:
                int template = message.ReadInt(PlayerTemplateIndex, SharedTemplates.Count - 1);
                Make(id, template, template == PlayerTemplateIndex ? server : null).OnDeserialize(message, initialState: true);
                break;
            case MessageKind.Change when copy != null:
                copy.OnDeserialize(message, initialState: false);
                break;
            case MessageKind.Remove when copy is not null:
                objects.Remove(id);
                copy.SceneObject.Destroy();
                break;
            default:
                throw new InvalidDataException("The server may not send this.");
        }
    }
}
