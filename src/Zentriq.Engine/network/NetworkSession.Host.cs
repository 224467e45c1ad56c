namespace Zentriq.Engine.Network;

// The server's side. A client sees the shared objects from the moment at which it gets its player.
public abstract partial class NetworkSession
{
    private readonly List<Connection> players = [];
    private int lastId;

    /// <summary>The host's own client is connected at once, unless the address cannot be bound. It has no player.</summary>
    public void StartHost()
    {
        Shutdown();
        transport = new Transport { Capacity = Capacity };
        transport.Received += (sender, message) => Guarded(sender, message, ReceiveFromClient);
        transport.Disconnected += LoseClient;
        IsHosting = IsClientConnected = transport.Open(ListenAddress, Port);
        if (!IsHosting)
        {
            Log.Warning($"The host cannot listen on {ListenAddress}:{Port}.");
        }
    }

    /// <summary>Makes an object from one of the <see cref="SharedTemplates"/>, here and on all clients, until it is destroyed.</summary>
    public T Spawn<T>(T template) where T : SharedComponent
    {
        int index = SharedTemplates.IndexOf(template);
        if (!IsHosting || index < 0)
        {
            throw new InvalidOperationException("Only a host can spawn, and only from a listed template.");
        }

        SharedComponent made = Make(++lastId, index, link: null);
        SendToViewers(made, SpawnMessage(made));
        return (T)made;
    }

    /// <summary>A client has asked for its player. This makes it; an override finds it in the connection afterwards.</summary>
    protected virtual void OnServerAddPlayer(Connection connection)
    {
        if (PlayerTemplate == null)
        {
            return;
        }

        // Or the newcomer would get these changes on top of the whole state.
        SendChanges();
        connection.Player = Make(++lastId, PlayerTemplateIndex, connection);
        players.Add(connection);
        foreach (SharedComponent shared in objects.Values.Where(shared => IsSeenBy(shared, connection)))
        {
            connection.Send(SpawnMessage(shared).Bytes);
        }
    }

    /// <summary>A client has gone. Its player, if it had one, is destroyed afterwards.</summary>
    protected virtual void OnServerDisconnect(Connection connection)
    {
    }

    private static bool IsSeenBy(SharedComponent shared, Connection client) => shared.Link is null || shared.Link == client;

    private static MessageWriter SpawnMessage(SharedComponent shared)
    {
        MessageWriter message = Begin(MessageKind.Spawn).Write(shared.Id).Write(shared.TemplateIndex);
        shared.OnSerialize(message, initialState: true);
        return message;
    }

    private void ReceiveFromClient(Connection sender, MessageReader message)
    {
        switch ((MessageKind)message.ReadByte())
        {
            case MessageKind.RequestPlayer when sender is { Player: null, IsOpen: true }:
                OnServerAddPlayer(sender);
                break;
            case MessageKind.Command when sender.Player is { IsDestroyed: false } own && message.ReadInt() == own.Id:
                own.OnCommand(message.ReadString(), message);
                break;
            default:
                throw new InvalidDataException("The client may not send this.");
        }
    }

    private void LoseClient(Connection connection)
    {
        players.Remove(connection);
        Log.Guard(connection, OnServerDisconnect);
        if (connection.Player != null)
        {
            connection.Player.SceneObject.Destroy();
        }
    }

    private void SendChanges()
    {
        if (!IsHosting)
        {
            return;
        }

        foreach ((int id, SharedComponent shared) in objects)
        {
            if (shared == null)
            {
                objects.Remove(id);
                SendToViewers(shared!, Begin(MessageKind.Remove).Write(id));
            }
            else if (shared.IsDirty)
            {
                MessageWriter message = Begin(MessageKind.Change).Write(id);
                if (shared.OnSerialize(message, initialState: false))
                {
                    SendToViewers(shared, message);
                }

                shared.MarkClean();
            }
        }
    }

    private void SendToViewers(SharedComponent shared, MessageWriter message)
    {
        foreach (Connection client in players.Where(client => IsSeenBy(shared, client)))
        {
            client.Send(message.Bytes);
        }
    }
}
