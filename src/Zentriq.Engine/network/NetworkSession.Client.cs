using System.Net;

namespace Zentriq.Engine.Network;

// The side of a client whose server is another device.
public abstract partial class NetworkSession
{
    /// <summary>A server cannot make a client hold more.</summary>
    private const int MostCopies = 64;

    /// <summary>The connections being tried, until one of them answers.</summary>
    private readonly List<Connection> attempts = [];

    /// <summary>From the start of an attempt until the shutdown; none on a host.</summary>
    public Connection? ClientConnection { get; private set; }

    /// <summary>
    /// Begins an attempt; watch <see cref="IsClientConnected"/>. An address that is none never connects. With <paramref name="alsoTry"/>,
    /// it tries those at the same time, and the first to answer becomes the server and <see cref="ServerAddress"/>; the others are let go.
    /// </summary>
    public void StartClient(IEnumerable<string>? alsoTry = null)
    {
        Shutdown();
        transport = new Transport();
        transport.Connected += Answered;
        transport.Disconnected += connection =>
        {
            if (connection == ClientConnection)
            {
                LoseServer();
            }
        };

        // Only the server that has been taken is heard.
        transport.Received += (sender, message) =>
        {
            if (sender == ClientConnection)
            {
                Guarded(sender, message, ReceiveFromServer);
            }
        };

        if (!transport.Open(IPAddress.Any, port: 0))
        {
            return;
        }

        foreach (string address in ((string?[])[ServerAddress, .. alsoTry ?? []]).OfType<string>().Distinct())
        {
            if (IPAddress.TryParse(address, out IPAddress? server) && transport.Connect(new IPEndPoint(server, Port)) is { } attempt)
            {
                attempts.Add(attempt);
            }
        }

        // Until one answers, the attempt at the address asked for stands for them all.
        ClientConnection = attempts.FirstOrDefault();
    }

    /// <summary>Tries one more address in the attempt that runs, unless one has answered or it is tried already.</summary>
    public void AlsoTry(string address)
    {
        if (transport is null || IsClientConnected || attempts.Count == 0 || attempts.Exists(attempt => attempt.Address == address)
            || !IPAddress.TryParse(address, out IPAddress? server))
        {
            return;
        }

        if (transport.Connect(new IPEndPoint(server, Port)) is { } attempt)
        {
            attempts.Add(attempt);
        }
    }

    /// <summary>Asks the server for this client's player, with which the other shared objects arrive.</summary>
    public void RequestPlayer() => ClientConnection?.Send(Begin(MessageKind.RequestPlayer).Bytes);

    /// <summary>This device's client has lost its server. The copies stay until <see cref="Shutdown"/>.</summary>
    /// <param name="connection">None on a host.</param>
    protected virtual void OnClientDisconnect(Connection? connection)
    {
    }

    /// <summary>The first of the attempts to answer is the server.</summary>
    private void Answered(Connection connection)
    {
        if (IsClientConnected || !attempts.Contains(connection))
        {
            return;
        }

        foreach (Connection other in attempts.Where(other => other != connection))
        {
            other.Disconnect();
        }

        attempts.Clear();
        ClientConnection = connection;
        ServerAddress = connection.Address;
        IsClientConnected = connection.IsOpen;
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
